using GumRunner.Game.Finish;
using GumRunner.Platform.Core;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Finish;

/// <summary>What the eating finish tests look for in a running scene.</summary>
internal static class FinishScene
{
    /// <summary>The crumb groups beside a food (under its parent), waiting or fallen.</summary>
    public static IEnumerable<SceneObject> CrumbGroups(FinishFood food)
    {
        var parent = food.Transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Object.Name == food.Name + Fracturable.PiecesSuffix)
            {
                yield return parent.GetChild(i).Object;
            }
        }
    }

    /// <summary>Every object of the active scene, switched on or off.</summary>
    public static int CountObjects(Runtime runtime)
    {
        int count = 0;
        var open = new Stack<Transform>(runtime.ActiveScene!.Roots.Select(r => r.Transform));
        while (open.TryPop(out var t))
        {
            count++;
            foreach (var child in t.Children)
            {
                open.Push(child);
            }
        }
        return count;
    }
}
