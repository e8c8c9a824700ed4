using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Core;

/// <summary>
/// The parts of a running game that find each other by type: a level's managers, its gum, its HUD, the ad
/// manager kept across loads, a recorder of runs. One per <see cref="Runtime"/>, so two games in one process
/// never see each other's parts. A part claims its type's slot (on creation, for a component); the first claim
/// wins and a destroyed holder counts as empty, so a second copy never replaces the first. A slot keeps its
/// holder after it was destroyed, until the next claim, just as a static field would.
/// </summary>
public sealed class LevelContext
{
    private static int s_slotCount;

    private object?[] _slots = new object?[32];

    /// <summary>Puts <paramref name="part"/> into the slot of <typeparamref name="T"/> when that is empty; true when it did.</summary>
    public bool Claim<T>(T part) where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        int index = SlotFor<T>();
        if (IsHeld(_slots[index]))
        {
            return false;
        }
        _slots[index] = part;
        return true;
    }

    /// <summary>Puts <paramref name="part"/> into the slot of <typeparamref name="T"/>, replacing whatever held it.</summary>
    public void Put<T>(T part) where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        _slots[SlotFor<T>()] = part;
    }

    /// <summary>The part that claimed <typeparamref name="T"/>'s slot last (possibly destroyed since); null when none did.</summary>
    public T? Find<T>() where T : class
    {
        int index = Slot<T>.Index;
        return index < _slots.Length ? (T?)_slots[index] : null;
    }

    /// <summary>The part in <typeparamref name="T"/>'s slot, made by <paramref name="make"/> and put there when there is none.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Find<T>() is { } part)
        {
            return part;
        }
        part = make();
        Put(part);
        return part;
    }

    /// <summary>Empties <typeparamref name="T"/>'s slot when <paramref name="part"/> holds it.</summary>
    public void Release<T>(T part) where T : class
    {
        int index = Slot<T>.Index;
        if (index < _slots.Length && ReferenceEquals(_slots[index], part))
        {
            _slots[index] = null;
        }
    }

    // The slot of T, made room for.
    private int SlotFor<T>()
    {
        int index = Slot<T>.Index;
        if (index >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        }
        return index;
    }

    private static bool IsHeld(object? holder) =>
        holder is Component component ? component.IsPresent() : holder != null;

    // Each type gets its slot number once per process; the numbers are shared by every context.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
