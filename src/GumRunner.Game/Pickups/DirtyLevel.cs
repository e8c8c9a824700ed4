namespace GumRunner.Game.Pickups;

/// <summary>A tooth's condition, from cleanest to dirtiest; one step past <see cref="EXTRADIRTY"/> breaks it.</summary>
public enum DirtyLevel
{
    SHINED = 0,
    CLEAN = 1,
    DIRTY = 2,
    EXTRADIRTY = 3,
}
