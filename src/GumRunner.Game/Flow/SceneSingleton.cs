using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// The managers' singleton rule (claim the static slot on creation only when it is empty; a destroyed
/// holder counts as empty), where a holder left behind by another runtime also counts as empty: tests and
/// benchmarks play many games one after another in one process.
/// </summary>
public static class SceneSingleton
{
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot != null && slot.IsPresent() && slot.Object.Runtime != candidate.Object.Runtime)
        {
            slot = null;
        }
        return Singleton.Claim(ref slot, candidate);
    }
}
