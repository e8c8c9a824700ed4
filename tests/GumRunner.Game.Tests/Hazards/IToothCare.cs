using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Hazards;

/// <summary>What a tooth-care table needs of either mode's small level, so that one table covers both modes.</summary>
public interface IToothCare : IDisposable
{
    TestWorld World { get; }

    GumControllerBase Gum { get; }

    LocalHaptics Haptics { get; }

    /// <summary>A tooth on the rack in <paramref name="level"/>, settled in its slot.</summary>
    ToothBase Racked(DirtyLevel level);

    /// <summary>A rolling tooth in <paramref name="level"/>: collected with every slot already taken.</summary>
    ToothBase Rolling(DirtyLevel level);

    /// <summary>A tooth's collider reaches a new changer of the mode.</summary>
    void PassChanger(ToothBase tooth, bool bad, bool liquid);

    static IToothCare For(LevelMode mode) => mode == LevelMode.Picker ? new PickerCare() : new ClassicCare();
}
