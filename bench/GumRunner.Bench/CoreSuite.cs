using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Bench;

/// <summary>The engine core on its own: object churn, many tweens, an idle scene and what a frame allocates.</summary>
public sealed class CoreSuite : IBenchSuite
{
    private const int ChurnObjects = 10_000;
    private const int TweenCount = 5_000;
    private const int TweenFrames = 1_000;
    private const int IdleObjects = 2_000;
    private const int IdleFrames = 2_000;

    public string Name => "core";

    public string Description => "object create/destroy, 5,000 tweens, an idle 2,000-object frame and its allocations";

    public void Run(BenchReport report)
    {
        report.Figure("core.create_destroy_10k_ms", Measure.Median(2, 7, CreateAndDestroy), "ms");

        var tweening = TweeningScene();
        report.Figure("core.tweens_5k_frame_us", Measure.Median(1, 5, () => Measure.MicrosecondsEach(TweenFrames, tweening.Frame)), "us");
        report.Figure("core.tweens_5k_frame_alloc_bytes", Measure.AllocatedBytesEach(TweenFrames, tweening.Frame), "bytes");

        var idle = IdleScene();
        report.Figure("core.idle_frame_2k_us", Measure.Median(1, 5, () => Measure.MicrosecondsEach(IdleFrames, idle.Frame)), "us");
        report.Figure("core.idle_frame_alloc_bytes", Measure.AllocatedBytesEach(IdleFrames, idle.Frame), "bytes");
    }

    /// <summary>10,000 objects with a per-frame component made in a loaded scene, a frame, all destroyed, a frame.</summary>
    private static double CreateAndDestroy()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var objects = new SceneObject[ChurnObjects];
        return Measure.Milliseconds(() =>
        {
            for (int i = 0; i < objects.Length; i++)
            {
                objects[i] = host.Runtime.CreateObject("churn");
                objects[i].AddComponent<FrameCounter>();
            }
            host.Frame();
            foreach (var o in objects)
            {
                host.Runtime.Destroy(o);
            }
            host.Frame();
        });
    }

    /// <summary>5,000 objects, each moved back and forth without end by its own tween of 1 to 2.5 s.</summary>
    private static HeadlessHost TweeningScene()
    {
        var host = HeadlessHost.WithScene(scene =>
        {
            var tweens = scene.Runtime.GetSystem<TweenEngine>();
            for (int i = 0; i < TweenCount; i++)
            {
                var o = scene.CreateObject("mover");
                o.Transform.LocalPosition = new Vector3(i % 100, 0, i / 100);
                tweens.Move(o.Transform, o.Transform.LocalPosition + new Vector3(0, 3, 1), 1f + (i % 7) * 0.25f)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        });
        host.Frames(100);
        return host;
    }

    /// <summary>2,000 still objects, each drawn with a shared cube mesh and material.</summary>
    private static HeadlessHost IdleScene()
    {
        var mesh = MeshPrimitives.Cube();
        var material = new Material("idle", Color4.White);
        var host = HeadlessHost.WithScene(scene =>
        {
            for (int i = 0; i < IdleObjects; i++)
            {
                var o = scene.CreateObject("still");
                o.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                o.AddComponent<MeshFilter>().Mesh = mesh;
                o.AddComponent<MeshRenderer>().SharedMaterial = material;
            }
        });
        host.Frames(200);
        return host;
    }

    /// <summary>The least a per-frame component does, so the churn covers the frame lists too.</summary>
    private sealed class FrameCounter : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }
}
