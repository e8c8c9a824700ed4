using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// The throw's preview: a row of <see cref="dotsNumber"/> dots where a body thrown from a point with a
/// velocity will be after <see cref="dotSpacing"/>, twice that, and so on, under the physics gravity. The
/// preview lies in the plane z = 0. The dots shrink along the row from <see cref="dotMaxScale"/> towards
/// <see cref="dotMinScale"/>; they are made once at level start and shown and hidden as a whole.
/// </summary>
public sealed class Trajectory : Component
{
    public int dotsNumber;

    /// <summary>Holds the dots; switched on and off to show and hide them.</summary>
    public SceneObject? dotsParent;

    public SceneObject? dotTemplate;

    /// <summary>Seconds of flight between two dots.</summary>
    public float dotSpacing;

    /// <summary>The smallest a dot gets (the end of the row).</summary>
    public float dotMinScale;

    /// <summary>The first dot's scale.</summary>
    public float dotMaxScale;

    public Transform[] dotsList = [];

    /// <summary>The dot position computed last.</summary>
    public Vector2 pos;

    /// <summary>The flight time of the dot being placed.</summary>
    public float timeStamp;

    protected override void OnStart()
    {
        Hide();
        PrepareDots();
    }

    public void Show() => dotsParent?.SetActive(true);

    public void Hide() => dotsParent?.SetActive(false);

    /// <summary>Places the dots along the flight of a body at <paramref name="ballPos"/> given the velocity <paramref name="forceApplied"/>.</summary>
    public void UpdateDots(Vector3 ballPos, Vector3 forceApplied)
    {
        float gravity = Runtime.GetSystem<PhysicsWorld>().Gravity.Length();
        timeStamp = dotSpacing;
        for (int i = 0; i < dotsList.Length; i++)
        {
            pos.X = ballPos.X + forceApplied.X * timeStamp;
            pos.Y = ballPos.Y + forceApplied.Y * timeStamp - 0.5f * gravity * timeStamp * timeStamp;
            dotsList[i].Position = new Vector3(pos.X, pos.Y, 0f);
            timeStamp += dotSpacing;
        }
    }

    private void PrepareDots()
    {
        if (dotTemplate == null || dotsParent == null || dotsNumber <= 0)
        {
            return;
        }
        dotsList = new Transform[dotsNumber];
        float scale = dotMaxScale;
        float step = dotMaxScale / dotsNumber;
        for (int i = 0; i < dotsNumber; i++)
        {
            var dot = Runtime.Instantiate(dotTemplate, dotsParent.Transform).Transform;
            dotsList[i] = dot;
            dot.LocalScale = new Vector3(scale);
            if (dotMinScale < scale)
            {
                scale -= step;
            }
        }
    }
}
