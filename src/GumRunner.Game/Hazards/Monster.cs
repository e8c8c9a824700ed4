using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A classic-mode monster: it rides the track on its spline follower and, on reaching a gum with an open
/// mouth, jumps onto a tooth. It waits in a group until the group's trigger wakes it, or, as an independent
/// monster, sets off by itself once the gum comes within <see cref="StartDistance"/>. The thrower volume
/// knocks it aside while the mouth is closed. Once it has bitten or been knocked aside the gum ignores it.
/// </summary>
public sealed class Monster : MonsterBase
{
    /// <summary>How near (straight-line) the gum must come before an independent monster sets off.</summary>
    public const float StartDistance = 70f;

    /// <summary>
    /// Height above the track at which an independent monster rides: the gum's own, so that it meets the gum's
    /// mouth (any higher and it sails over the jaw without ever biting).
    /// </summary>
    public const float RideHeight = GumController.SteeringHeight;

    /// <summary>The gum, taken at level start.</summary>
    public GumController? controller;

    public CapsuleCollider? sphCol;

    /// <summary>
    /// 1 when turning from <paramref name="fwd"/> to <paramref name="targetDir"/> goes clockwise seen from
    /// above <paramref name="up"/> (to the right), -1 the other way, 0 when they are parallel.
    /// </summary>
    public static float AngleDir(Vector3 fwd, Vector3 targetDir, Vector3 up)
    {
        float dir = Vector3.Dot(Vector3.Cross(fwd, targetDir), up);
        return dir > 0f ? 1f : dir < 0f ? -1f : 0f;
    }

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        rb = GetComponent<RigidBody>();
        sphCol = GetComponent<CapsuleCollider>();
        KeepApartFromOtherMonsters();
    }

    protected override void OnStart()
    {
        controller = GumController.instance;
        PreparePuff();
        if (isIndependentMonster && rb != null)
        {
            rb.UseGravity = false;
        }
    }

    protected override void OnFrame()
    {
        if (!isIndependentMonster || isStarted || controller == null)
        {
            return;
        }
        if (Vector3.Distance(Transform.Position, controller.Transform.Position) < StartDistance)
        {
            SetOff();
        }
    }

    protected override void OnTriggerEntered(Collider other) => KnockAsideOnThrower(other, controller ??= GumController.instance);

    /// <summary>A woken monster's follower, when the level put it on the track, starts to carry it.</summary>
    private protected override void StartRunning()
    {
        if (GetComponent<SplineFollower>() is { Spline: not null } follower)
        {
            follower.Follow = true;
        }
    }

    /// <summary>Takes the monster off its track: its follower stops and is switched off.</summary>
    public override void StopRunning()
    {
        if (GetComponent<SplineFollower>() is { } follower)
        {
            follower.Follow = false;
            follower.Enabled = false;
        }
    }

    /// <summary>
    /// An independent monster sets off: onto the level's track at the point nearest to it, keeping its
    /// sideways distance from the centre line on its own side (taken from the track's direction there, so it
    /// holds on tracks that turn), riding <see cref="RideHeight"/> up.
    /// </summary>
    private void SetOff()
    {
        Wake();
        var track = LevelManager.Instance?.levelSettings?.newSpline;
        var follower = GetComponent<SplineFollower>();
        if (track == null || follower == null)
        {
            Log.Warning($"Monster '{Name}' has no {(track == null ? "level track" : "spline follower")} to run on; it stays where it is.");
            return;
        }
        follower.Spline = track;
        var sample = track.Project(Transform.Position);
        var ground = Flat(Transform.Position);
        var onTrack = Flat(sample.Position);
        float d = Vector3.Distance(ground, onTrack);
        float side = AngleDir(Flat(sample.Forward), ground - onTrack, Vector3.UnitY);
        follower.MotionOffset = new Vector2(side < 0f ? -d : d, RideHeight);
        follower.SetPercent(sample.Percent);
        follower.Follow = true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
