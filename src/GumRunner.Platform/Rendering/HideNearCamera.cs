using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// Stops drawing its object, and everything under it with their shadows, once the object stands less than
/// <see cref="Distance"/> ahead of the camera along the camera's level heading. A runner's camera trails the
/// player: a fence or a bottle the player has just passed would otherwise sweep huge through the bottom of the
/// view. Only drawing stops; the object's body and behaviours go on.
/// </summary>
public sealed class HideNearCamera : Component
{
    [TemplateField] private float _distance = 11f;

    /// <summary>World units ahead of the camera, measured level, below which the object is not drawn.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = Math.Max(0f, value);
    }

    /// <summary>
    /// Whether a camera at <paramref name="eye"/> looking along <paramref name="forward"/> leaves the object
    /// undrawn. A camera looking straight up or down has no level heading and hides nothing.
    /// </summary>
    public bool HiddenFrom(Vector3 eye, Vector3 forward)
    {
        var level = new Vector2(forward.X, forward.Z);
        float length = level.Length();
        if (length < 1e-3f)
        {
            return false;
        }
        var p = Transform.Position;
        float ahead = ((p.X - eye.X) * level.X + (p.Z - eye.Z) * level.Y) / length;
        return ahead < _distance;
    }
}
