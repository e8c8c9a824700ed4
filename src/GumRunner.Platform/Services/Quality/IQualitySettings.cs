namespace GumRunner.Platform.Services.Quality;

public interface IQualitySettings
{
    /// <summary>The levels from the lowest (0) to the highest.</summary>
    IReadOnlyList<QualityLevel> Levels { get; }

    int Level { get; }

    QualityLevel Current { get; }

    QualityRenderSettings Active { get; }

    /// <summary>Raised after a level is set, with the new level.</summary>
    event EventHandler<QualityLevel>? Changed;

    /// <summary>
    /// Selects a level (clamped to the levels there are). Without <paramref name="applyExpensiveChanges"/> the
    /// changes that need the renderer rebuilt (anti-aliasing) wait until a later call applies them.
    /// </summary>
    void SetLevel(int level, bool applyExpensiveChanges);
}
