using System.Numerics;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Gum;

/// <summary>
/// How the gum's thrower volume flings a loose tooth, brush or monster off the track while the mouth is
/// closed: up and to one side, the side alternating from one knock to the next.
/// </summary>
public static class KnockAside
{
    /// <summary>Size of the impulse along (up ± right).</summary>
    public const float Strength = 50f;

    /// <summary>The impulse for a knock to the left (<paramref name="left"/>) or right, sideways along <paramref name="right"/>.</summary>
    public static Vector3 Impulse(bool left, Vector3 right) => Strength * (Vector3.UnitY + (left ? -right : right));

    /// <summary>
    /// The gum's sideways direction on the ground: its own right, so a knock goes off the track whichever way
    /// the track turns (world right on a track that leads along +z).
    /// </summary>
    public static Vector3 SidewaysOf(Vector3 right)
    {
        var flat = new Vector3(right.X, 0f, right.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    /// <summary>
    /// Throws the body: a body waiting kinematically on the track is let go first (falling under gravity),
    /// since a kinematic body takes no impulse.
    /// </summary>
    public static void Throw(RigidBody? body, bool left, Vector3 right)
    {
        if (body == null)
        {
            return;
        }
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(Impulse(left, SidewaysOf(right)), ForceMode.Impulse);
    }
}
