/*
 * Makes 3000 random edits, pose reads and version checks on a tree of 12 transforms and compares
 * it with a simple model. The model is a dictionary of expected versions, which Changed raises
 * down the whole subtree after an edit, and WorldOf, which recomputes a world matrix from local
 * values. Reads are mixed in among the edits so that clean and dirty parts occur together in the
 * tree. The seeds make a failing sequence repeatable.
 */
using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

/// <summary>
/// A change marks a whole subtree without walking below parts that are dirty already: versions and world
/// poses must still come out as if every change walked the whole subtree.
/// </summary>
public class TransformVersionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Versions_and_world_poses_match_a_model_that_counts_every_change_down_the_tree(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<Transform>();
        var expected = new Dictionary<Transform, int>();
        for (int i = 0; i < 12; i++)
        {
            // A parent is picked only from nodes made earlier, so the tree starts without cycles.
            var parent = i == 0 ? null : nodes[random.Next(nodes.Count)];
            var o = new SceneObject("n" + i, parent);
            nodes.Add(o.Transform);
            // The version after construction is the baseline; only changes from here on are
            // counted.
            expected[o.Transform] = o.Transform.Version;
        }

        void Changed(Transform t)
        {
            expected[t]++;
            foreach (var child in t.Children)
            {
                Changed(child);
            }
        }

        for (int step = 0; step < 3000; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(7))
            {
                case 0:
                    t.LocalPosition = new Vector3(random.Next(-5, 6), random.Next(-5, 6), random.Next(-5, 6));
                    Changed(t);
                    break;
                case 1:
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Next(0, 360), random.Next(0, 90), 0f);
                    Changed(t);
                    break;
                case 2:
                    t.SetPositionAndRotation(new Vector3(random.Next(-5, 6), 1f, 2f), Quaternion.CreateFromYawPitchRoll(random.Next(0, 360), 0f, 0f));
                    // Position and rotation set together count as one change, not two.
                    Changed(t);
                    break;
                case 3:
                {
                    var parent = nodes[random.Next(nodes.Count)];
                    // Picking the node itself or one below it would make a cycle, so such a pick
                    // detaches the node to the top level instead.
                    var target = parent == t || parent.IsChildOf(t) ? null : parent;
                    // Setting the parent it already has is left out, so the model makes no claim
                    // about that case.
                    if (target != t.Parent)
                    {
                        t.SetParent(target, keepWorldPose: random.Next(2) == 0);
                        Changed(t);
                    }
                    break;
                }
                // The expected versions stay as they are here: reading a pose must not count as a
                // change.
                case 4:
                    // Reading a pose refreshes the transform and everything above it.
                    Assert.Equal(WorldOf(t), t.LocalToWorld);
                    break;
                default:
                    Assert.Equal(expected[t], t.Version);
                    break;
            }
            if (step % 50 == 0)
            {
                Assert.All(nodes, n => Assert.Equal(expected[n], n.Version));
            }
        }
        // Poses come first, so the version check after it also covers the refreshes these reads
        // cause.
        Assert.All(nodes, n => Assert.Equal(WorldOf(n), n.LocalToWorld));
        Assert.All(nodes, n => Assert.Equal(expected[n], n.Version));
    }

    /// <summary>The world matrix worked out from the local values alone, as the transform must give it.</summary>
    private static Matrix4x4 WorldOf(Transform t)
    {
        // Row vectors put scale first, then rotation, translation and the parent's matrix on the
        // right. The comparison is exact, so a different order of multiplication could fail
        // through rounding alone.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * WorldOf(t.Parent);
    }
}
