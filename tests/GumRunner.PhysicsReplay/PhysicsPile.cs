/*
 * Runs a seeded physics scene and boils it down to one digest, so two runs can be compared by a
 * single string. Run builds the scene, steps it and reads the poses, while a journal component on
 * each object appends its hooks to one shared list.
 */
using System.Numerics;
using System.Security.Cryptography;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.PhysicsReplay;

/// <summary>
/// Boxes and balls of random sizes, turns and masses dropped onto a tilted ramp through a trigger pad, run for
/// four seconds. The result holds every final pose as raw bits and every physics hook in order.
/// </summary>
public static class PhysicsPile
{
    /// <summary>
    /// Record equality compares these lists by reference, so compare two results by Digest.
    /// </summary>
    public sealed record Result(List<int> PoseBits, List<string> Journal)
    {
        /// <summary>
        /// Hashes both lists anew on each read. One changed bit, or two hooks in another order,
        /// gives a different digest.
        /// </summary>
        public string Digest
        {
            get
            {
                var text = string.Join(",", PoseBits) + "|" + string.Join(",", Journal);
                return Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
            }
        }
    }

    public static Result Run(int seed)
    {
        var journal = new List<string>();
        var bodies = new List<SceneObject>();
        var host = HeadlessHost.WithScene(scene =>
        {
            var ramp = Box(scene, "ramp", Vector3.Zero, new Vector3(10f, 1f, 10f), journal);
            ramp.Transform.EulerAngles = new Vector3(10f, 0f, 5f);
            Box(scene, "pad", new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 3f), journal).GetComponent<BoxCollider>()!.IsTrigger = true;
            var random = scene.Runtime.Random;
            // The order of the random draws is part of the result: adding, removing or moving one
            // shifts the values that follow it.
            for (int i = 0; i < 24; i++)
            {
                // Start heights run from 2 to 20.4, so the bodies arrive one after another.
                var position = new Vector3(random.Range(-2f, 2f), 2f + i * 0.8f, random.Range(-2f, 2f));
                var o = Box(scene, "b" + i, position, new Vector3(random.Range(0.4f, 1f)), journal);
                // Bodies 0, 3, 6 and so on to 21 carry a sphere as well as their box. It sticks
                // out of cubes with edges under 0.8.
                if (i % 3 == 0)
                {
                    o.AddComponent<SphereCollider>().Radius = 0.4f;
                }
                o.Transform.EulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
                o.AddComponent<RigidBody>().Mass = random.Range(0.5f, 2f);
                bodies.Add(o);
            }
        }, new RuntimeOptions { Seed = seed });
        host.RunSeconds(4f);

        var bits = new List<int>();
        foreach (var o in bodies)
        {
            var p = o.Transform.Position;
            var q = o.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Raw bits keep the comparison exact, with no rounding by text formatting. Each
                // body adds seven entries, 168 in all.
                bits.Add(BitConverter.SingleToInt32Bits(f));
            }
        }
        return new Result(bits, journal);
    }

    private static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, List<string> journal)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        // The shared list keeps the order of hooks across objects.
        o.AddComponent<HookJournal>().Lines = journal;
        return o;
    }

    /// <summary>Writes each physics hook as "frame object>kind:other".</summary>
    private sealed class HookJournal : Component
    {
        public List<string> Lines = new();

        protected override void OnTriggerEntered(Collider other) =>
            Lines.Add($"{Time.FrameCount} {Name}>trigger:{other.Name}");

        protected override void OnContactBegan(Collision collision) =>
            Lines.Add($"{Time.FrameCount} {Name}>contact:{collision.Collider.Name}");
    }
}
