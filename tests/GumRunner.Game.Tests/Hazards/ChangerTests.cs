/*
 * Checks how changers clean or soil a tooth and what feedback they give. The classic tests get a
 * tooth and a changer from ClassicCare and bring them together with Pass; the feedback test goes
 * through IToothCare so that one body serves both modes. A pass moves the tooth's condition by one
 * step, and a good changer also pulses its size over a fraction of a second.
 */
using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Services.Haptics;
using static GumRunner.Game.Pickups.DirtyLevel;

namespace GumRunner.Game.Tests.Hazards;

public sealed class ChangerTests
{
    /// <summary>
    /// How a tooth is held decides the size it returns to: 3 for a racked tooth, which is the gum's
    /// toothlocalScale, and 30 for a rolling or loose one.
    /// </summary>
    public enum Held
    {
        Racked,
        Rolling,
        Loose,
    }

    // Columns: how the tooth is held, its condition, the scale the pulse settles at.
    public static TheoryData<Held, DirtyLevel, float> Pulses => new()
    {
        { Held.Racked, SHINED, 3f },
        { Held.Racked, DIRTY, 3f },
        { Held.Rolling, CLEAN, 30f },
        { Held.Loose, CLEAN, 30f },
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void A_good_changer_pulses_the_tooth_to_twice_its_size_and_back_to_its_resting_size(Held held, DirtyLevel level, float rest)
    {
        using var care = new ClassicCare();
        var tooth = held switch
        {
            Held.Racked => care.Racked(level),
            Held.Rolling => care.Rolling(level),
            _ => care.Loose(level),
        };
        float before = tooth.Transform.LocalScale.X;
        var changer = care.Changer(bad: false);

        ClassicCare.Pass(changer, tooth);
        // At 0.2 seconds the pulse is near its peak. A tooth that starts at 30 must measure
        // between 57 and 60.
        care.World.Host.RunSeconds(0.2f);
        Assert.InRange(tooth.Transform.LocalScale.X, before * 1.9f, before * 2f);
        // By 0.45 seconds in all the pulse is over, and the size must match exactly, with no
        // remainder from the animation.
        care.World.Host.RunSeconds(0.25f);

        Assert.Equal(new Vector3(rest), tooth.Transform.LocalScale);
        if (held == Held.Racked)
        {
            Assert.Equal(care.Gum.toothlocalScale, tooth.Transform.LocalScale);
        }
    }

    [Fact]
    public void Overlapping_pulses_of_a_loose_tooth_leave_it_at_its_own_size()
    {
        using var care = new ClassicCare();
        var tooth = care.Loose(CLEAN);
        var first = care.Changer(bad: false);
        var second = care.Changer(bad: false);

        ClassicCare.Pass(first, tooth);
        // The second pulse starts while the tooth is still enlarged. If it took the current size
        // as the resting one, the tooth would stay bigger than 30.
        care.World.Host.RunSeconds(0.1f);
        ClassicCare.Pass(second, tooth);
        care.World.Host.RunSeconds(0.6f);

        Assert.Equal(new Vector3(30f), tooth.Transform.LocalScale);
        // The first pass already turns CLEAN into SHINED, and the second leaves it there, since
        // there is nothing better.
        Assert.Equal(SHINED, tooth.dirtyLevel);
    }

    // Columns: static changer, the gum's cleaning reward running, the changer acts.
    public static TheoryData<bool, bool, bool> CleaningGate => new()
    {
        { true, false, true },
        { true, true, true },
        { false, false, false },
        { false, true, true },
    };

    [Theory]
    [MemberData(nameof(CleaningGate))]
    public void A_changer_that_is_not_static_acts_only_while_the_gum_is_cleaning(bool isStatic, bool cleaning, bool acts)
    {
        using var care = new ClassicCare();
        var tooth = care.Racked(DIRTY);
        care.Gum.isCleaning = cleaning;
        var changer = care.Changer(bad: false, isStaticChanger: isStatic);

        ClassicCare.Pass(changer, tooth);

        // When the changer acts, the tooth moves one step, from DIRTY to CLEAN and not straight to
        // SHINED.
        Assert.Equal(acts ? CLEAN : DIRTY, tooth.dirtyLevel);
        Assert.Equal(acts ? 1 : 0, care.Played(HapticKind.SoftImpact));
    }

    // Columns: the mode, bad changer, liquid, haptics it plays in order, and the sounds it plays: the table's clip,
    // then the cue that tells a cleaning changer from a soiling one (null: the picker's sounds are not looked at).
    // The picker changer has no haptic of its own; the medium one is the solid curtain's.
    public static TheoryData<LevelMode, bool, bool, HapticKind[], int[]?> Feedback => new()
    {
        { LevelMode.Classic, true, true, [HapticKind.HeavyImpact], [0, SoundControl.BadChangerSound] },
        { LevelMode.Classic, false, true, [HapticKind.SoftImpact], [0, SoundControl.GoodChangerSound] },
        { LevelMode.Classic, true, false, [HapticKind.HeavyImpact, HapticKind.MediumImpact], [3, SoundControl.BadChangerSound] },
        { LevelMode.Classic, false, false, [HapticKind.SoftImpact, HapticKind.MediumImpact], [3, SoundControl.GoodChangerSound] },
        { LevelMode.Picker, true, true, [], null },
        { LevelMode.Picker, false, true, [], null },
        { LevelMode.Picker, true, false, [HapticKind.MediumImpact], null },
        { LevelMode.Picker, false, false, [HapticKind.MediumImpact], null },
    };

    [Theory]
    [MemberData(nameof(Feedback))]
    public void A_changer_changes_the_tooth_with_its_modes_haptics_and_sounds(LevelMode mode, bool bad, bool liquid, HapticKind[] haptics, int[]? sounds)
    {
        using var care = IToothCare.For(mode);
        var tooth = care.Racked(CLEAN);
        // Lets the feedback from seating the tooth play out. The haptics are then cleared and the
        // sounds counted, so that only what the changer causes is compared.
        care.World.Host.RunSeconds(1f);
        care.Haptics.ClearPlayed();
        int played = care.World.Audio.Played.Count;

        care.PassChanger(tooth, bad, liquid);

        Assert.Equal(haptics, care.Haptics.Played);
        // Starting from CLEAN leaves a step in either direction, so both kinds of changer show an
        // effect.
        Assert.Equal(bad ? DIRTY : SHINED, tooth.dirtyLevel);
        if (sounds != null)
        {
            Assert.Equal(sounds, care.World.Audio.Played.Skip(played));
        }
    }

    [Fact]
    public void A_changer_ignores_everything_but_teeth()
    {
        using var care = new ClassicCare();
        var tooth = care.Racked(DIRTY);
        // The tooth keeps its component and loses only its tag, which shows that the changer goes
        // by the tag.
        tooth.Object.Tag = "Untagged";
        // A bad changer is used because a DIRTY tooth can still get worse, so an unwanted pass
        // would show.
        var changer = care.Changer(bad: true);

        ClassicCare.Pass(changer, tooth);

        Assert.Equal(DIRTY, tooth.dirtyLevel);
        Assert.DoesNotContain(HapticKind.HeavyImpact, care.Haptics.Played);
    }
}
