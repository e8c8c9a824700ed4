using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// The scene object that keeps demolished objects' fragments: each demolition puts its fragments under a
/// direct child (a group from the <see cref="FragmentPool"/>) named after the demolished object with
/// <see cref="RootSuffix"/> appended. A scene
/// without one gets a "FractureManager" object on its first demolition.
/// </summary>
public sealed class FractureManager : Component
{
    public const string RootSuffix = "_root";
    public const string DefaultObjectName = "FractureManager";

    // Room for every pooled group, so the first break of a level parents its fragments without growing a list.
    protected internal override void OnCreate() => Transform.ReserveChildren(FragmentPool.MaxGroups);

    /// <summary>The scene's manager, made when there is none yet.</summary>
    public static FractureManager For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Remembered by the pool: a break in play looks for it without searching the scene.
        var pool = runtime.GetSystem<FragmentPool>();
        if (pool.Manager is { } known && known.IsActiveAndEnabled && known.Object.Scene == runtime.ActiveScene)
        {
            return known;
        }
        pool.Manager = runtime.FindObjectOfType<FractureManager>()
            ?? runtime.CreateObject(DefaultObjectName).AddComponent<FractureManager>();
        return pool.Manager;
    }

    /// <summary>The first direct child holding the fragments of the object called <paramref name="objectName"/>, if any.</summary>
    public Transform? FindRoot(string objectName)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (IsRootOf(child.Object.Name, objectName) && !child.Object.IsDestroyed)
            {
                return child;
            }
        }
        return null;
    }

    // Compared in place: a search made on every break builds no name.
    private static bool IsRootOf(string name, string objectName) =>
        name.Length == objectName.Length + RootSuffix.Length
        && name.StartsWith(objectName, StringComparison.Ordinal)
        && name.EndsWith(RootSuffix, StringComparison.Ordinal);
}
