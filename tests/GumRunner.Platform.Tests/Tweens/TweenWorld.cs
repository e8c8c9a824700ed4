using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Platform.Tests.Tweens;

/// <summary>
/// A loaded scene with a mover under a shifted and turned parent (so world and local values differ), a
/// material, and the tween engine. Frames last 1/128 s, exact in binary, so frame sums hit round durations.
/// </summary>
public sealed class TweenWorld
{
    public const float FrameSeconds = 1f / 128f;

    public TweenWorld(RuntimeOptions? options = null)
    {
        SceneObject? parent = null;
        SceneObject? mover = null;
        Host = HeadlessHost.WithScene(scene =>
        {
            parent = scene.CreateObject("parent");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            parent.Transform.LocalRotation = Rotations.FromEuler(0, 90, 0);
            mover = new SceneObject("mover", parent.Transform);
        }, options);
        Host.FrameSeconds = FrameSeconds;
        Parent = parent!.Transform;
        Mover = mover!.Transform;
        Tweens = Host.Runtime.GetSystem<TweenEngine>();
    }

    public HeadlessHost Host { get; }
    public TweenEngine Tweens { get; }
    public Transform Parent { get; }
    public Transform Mover { get; }
    public Material Material { get; } = new("paint", new Color4(0.2f, 0.4f, 0.6f, 1f));

    /// <summary>Runs whole frames adding up to <paramref name="seconds"/> (a multiple of 1/128).</summary>
    public void Run(float seconds) => Host.Frames((int)MathF.Round(seconds / FrameSeconds));

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Close(Color4 expected, Color4 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector4.Distance(new(expected.R, expected.G, expected.B, expected.A), new(actual.R, actual.G, actual.B, actual.A)) <= tolerance,
            $"expected {expected}, got {actual}");

    public static void Close(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Rotations.Angle(expected, actual) <= degrees,
            $"expected {Rotations.ToEuler(expected)}, got {Rotations.ToEuler(actual)}");
}
