using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_seed_gives_bit_identical_poses_and_events_in_separate_runtimes()
    {
        var first = RunPile(seed: 7);
        var second = RunPile(seed: 7);
        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
        Assert.NotEqual(first.Poses, RunPile(seed: 8).Poses);
    }

    /// <summary>Boxes and balls dropped at random onto a ramp and a trigger pad; every pose as raw bits, every hook in order.</summary>
    private static (List<int> Poses, List<string> Events) RunPile(int seed)
    {
        var bodies = new List<SceneObject>();
        var events = new List<string>();
        var host = HeadlessHost.WithScene(scene =>
        {
            var ramp = Box(scene, "ramp", Vector3.Zero, new Vector3(10f, 1f, 10f));
            ramp.Transform.EulerAngles = new Vector3(10f, 0f, 5f);
            Box(scene, "pad", new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
            var random = scene.Runtime.Random;
            for (int i = 0; i < 24; i++)
            {
                var o = Box(scene, "b" + i, new Vector3(random.Range(-2f, 2f), 2f + i * 0.8f, random.Range(-2f, 2f)), new Vector3(random.Range(0.4f, 1f)));
                if (i % 3 == 0)
                {
                    o.AddComponent<SphereCollider>().Radius = 0.4f;
                }
                o.Transform.EulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
                AddBody(o).Mass = random.Range(0.5f, 2f);
                bodies.Add(o);
            }
        }, new RuntimeOptions { Seed = seed });
        host.RunSeconds(4f);
        var poses = new List<int>();
        foreach (var o in bodies)
        {
            var p = o.Transform.Position;
            var q = o.Transform.Rotation;
            poses.AddRange(new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(BitConverter.SingleToInt32Bits));
            events.AddRange(Log(o).Entries.Select(e => o.Name + ">" + e));
        }
        return (poses, events);
    }
}
