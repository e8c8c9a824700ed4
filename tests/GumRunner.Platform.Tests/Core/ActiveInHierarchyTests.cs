/*
 * Tests a stored flag against a slow but obvious reference. A seeded random tree of 14 objects
 * goes through 2000 random switches and moves, and after each step the flag of every object is
 * compared with a fresh walk up its parents.
 */
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

/// <summary>Whether an object is active with all its ancestors is kept, not searched for: it must follow every switch and move.</summary>
public class ActiveInHierarchyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Active_in_hierarchy_follows_every_switch_and_move_as_the_walk_up_the_parents_says(int seed)
    {
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 14; i++)
        {
            // The first object must be a root, as there is no earlier one to pick; later ones are
            // roots about one time in four.
            var parent = i == 0 || random.Next(4) == 0 ? null : objects[random.Next(objects.Count)].Transform;
            var o = new SceneObject("o" + i, parent);
            if (random.Next(5) == 0)
            {
                o.SetActive(false);
            }
            objects.Add(o);
        }

        for (int step = 0; step < 2000; step++)
        {
            var o = objects[random.Next(objects.Count)];
            if (random.Next(2) == 0)
            {
                o.SetActive(random.Next(3) != 0);
            }
            else
            {
                var parent = objects[random.Next(objects.Count)];
                // An object cannot hang below itself or its own descendant, so such a pick becomes
                // a move to the root.
                bool loop = parent == o || parent.Transform.IsChildOf(o.Transform);
                o.Transform.SetParent(loop || random.Next(5) == 0 ? null : parent.Transform, keepWorldPose: random.Next(2) == 0);
            }
            // All objects are checked, because one change high in the tree can alter the flag of
            // everything below it.
            Assert.All(objects, x => Assert.Equal(WalkUp(x), x.ActiveInHierarchy));
        }
    }

    private static bool WalkUp(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (!t.Object.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }
}
