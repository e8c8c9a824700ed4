using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Ui;

/// <summary>The main menu's "drag to play" hand: sways from side to side on unscaled time to show the gesture.</summary>
public sealed class HandHint : Component
{
    /// <summary>How far it sways either side, in the parent's units.</summary>
    public float amplitude = 160f;

    /// <summary>Seconds for one sway there and back.</summary>
    public float period = 1.6f;

    private Vector3 _origin;

    protected override void OnStart() => _origin = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float phase = (float)(Time.UnscaledTime % period / period);
        Transform.LocalPosition = _origin + Vector3.UnitX * (amplitude * MathF.Sin(phase * MathF.Tau));
    }
}
