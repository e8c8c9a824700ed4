namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// The managers' singleton rule: a component claims its static slot on creation only when the slot is
/// empty, and a destroyed holder counts as empty, so a second copy never replaces the first.
/// </summary>
public static class Singleton
{
    /// <summary>Puts <paramref name="candidate"/> into <paramref name="slot"/> when the slot is empty; true when it did.</summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot.IsPresent())
        {
            return false;
        }
        slot = candidate;
        return true;
    }
}
