using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// Bobs its object up and down about where it was created, by <see cref="height"/> each way, at
/// <see cref="period"/> radians per second of game time, each object at its own random phase. It owns its
/// object's world position: put it on something nothing else moves.
/// </summary>
public sealed class WaterBob : Component
{
    public float height = 0.1f;

    /// <summary>Angular speed of the bob in radians per second: 1 is one bob in 2π seconds.</summary>
    public float period = 1f;

    public Vector3 initialPosition;

    /// <summary>Phase offset in seconds, −1 to 1, drawn per object.</summary>
    public float offset;

    /// <summary>The physics steps' time summed up; nothing reads it.</summary>
    public float sayac;

    protected override void OnCreate()
    {
        initialPosition = Transform.Position;
        offset = 1f - 2f * Random.Value();
    }

    protected override void OnPhysicsStep()
    {
        sayac += Time.DeltaTime;
        float t = (float)Time.Time;
        Transform.Position = initialPosition - height * MathF.Sin((t + offset) * period) * Vector3.UnitY;
    }
}
