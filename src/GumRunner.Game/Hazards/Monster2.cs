using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A picker-mode monster: it chases the gum with its navigation agent and, on reaching a gum with an open
/// mouth, jumps onto a tooth. An independent monster chases from the level start; one in a group waits for
/// the group's trigger. A monster the gum has drawn level with stops chasing for good and stays behind as a
/// solid body. The thrower volume knocks it aside while the mouth is closed.
/// </summary>
public sealed class Monster2 : MonsterBase
{
    /// <summary>The chase aims this far (a whole number, drawn anew every frame) to either side of the gum.</summary>
    public const int AimSpreadLeft = -3;

    public const int AimSpreadRight = 2;

    public NavigationAgent? agent;

    /// <summary>The gum, taken at level start.</summary>
    public GumController2? controller;

    public Collider? sphCol;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavigationAgent>();
        rb = GetComponent<RigidBody>();
        sphCol = GetComponent<Collider>();
        KeepApartFromOtherMonsters();
    }

    protected override void OnStart()
    {
        controller = GumController2.instance;
        PreparePuff();
        if (isIndependentMonster)
        {
            if (agent != null)
            {
                agent.Enabled = true;
            }
            animator?.SetTrigger(RunTrigger);
        }
    }

    protected override void OnFrame()
    {
        var gum = controller;
        if (gum == null || GameManager2.Instance?._gameState != GameState.Started)
        {
            return;
        }
        if (agent.IsPresent() && agent!.Enabled)
        {
            var aim = gum.Transform.Position + new Vector3(Random.Range(AimSpreadLeft, AimSpreadRight + 1), 0f, 0f);
            agent.SetDestination(aim);
        }
        if (Transform.Position.Z <= gum.Transform.Position.Z && agent.IsPresent())
        {
            if (sphCol != null)
            {
                sphCol.IsTrigger = false;
            }
            StopRunning();
        }
    }

    protected override void OnTriggerEntered(Collider other) => KnockAsideOnThrower(other, controller ??= GumController2.instance);

    /// <summary>A woken monster's agent, if it has one, starts the chase.</summary>
    private protected override void StartRunning()
    {
        if (agent.IsPresent())
        {
            agent!.Enabled = true;
        }
    }

    /// <summary>Ends the chase for good: the navigation agent is removed.</summary>
    public override void StopRunning()
    {
        if (agent.IsPresent())
        {
            Runtime.Destroy(agent!);
        }
        agent = null;
    }
}
