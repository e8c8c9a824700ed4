using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Services.Haptics;
using static GumRunner.Game.Pickups.DirtyLevel;

namespace GumRunner.Game.Tests.Hazards;

public sealed class ChangerTests
{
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
        care.World.Host.RunSeconds(0.2f);
        Assert.InRange(tooth.Transform.LocalScale.X, before * 1.9f, before * 2f);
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
        care.World.Host.RunSeconds(0.1f);
        ClassicCare.Pass(second, tooth);
        care.World.Host.RunSeconds(0.6f);

        Assert.Equal(new Vector3(30f), tooth.Transform.LocalScale);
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

        Assert.Equal(acts ? CLEAN : DIRTY, tooth.dirtyLevel);
        Assert.Equal(acts ? 1 : 0, care.Played(HapticKind.SoftImpact));
    }

    // Columns: bad changer, liquid, haptics it plays in order, the table's clip it plays, then the cue that
    // tells a cleaning changer from a soiling one.
    public static TheoryData<bool, bool, HapticKind[], int, int> ClassicFeedback => new()
    {
        { true, true, [HapticKind.HeavyImpact], 0, SoundControl.BadChangerSound },
        { false, true, [HapticKind.SoftImpact], 0, SoundControl.GoodChangerSound },
        { true, false, [HapticKind.HeavyImpact, HapticKind.MediumImpact], 3, SoundControl.BadChangerSound },
        { false, false, [HapticKind.SoftImpact, HapticKind.MediumImpact], 3, SoundControl.GoodChangerSound },
    };

    [Theory]
    [MemberData(nameof(ClassicFeedback))]
    public void A_classic_changer_gives_its_haptics_and_sounds(bool bad, bool liquid, HapticKind[] haptics, int sound, int cue)
    {
        using var care = new ClassicCare();
        var tooth = care.Racked(CLEAN);
        care.World.Host.RunSeconds(1f);
        care.Haptics.ClearPlayed();
        int sounds = care.World.Audio.Played.Count;

        ClassicCare.Pass(care.Changer(bad, liquid), tooth);

        Assert.Equal(haptics, care.Haptics.Played);
        Assert.Equal([sound, cue], care.World.Audio.Played.Skip(sounds));
    }

    // Columns: bad changer, liquid, haptics it plays.
    public static TheoryData<bool, bool, HapticKind[]> PickerFeedback => new()
    {
        { true, true, [] },
        { false, true, [] },
        { true, false, [HapticKind.MediumImpact] },
        { false, false, [HapticKind.MediumImpact] },
    };

    [Theory]
    [MemberData(nameof(PickerFeedback))]
    public void A_picker_changer_has_no_haptic_of_its_own(bool bad, bool liquid, HapticKind[] haptics)
    {
        using var care = new PickerCare();
        var tooth = care.Racked(CLEAN);
        care.World.Host.RunSeconds(1f);
        care.Haptics.ClearPlayed();
        var changer = care.Changer(bad, liquid);

        changer.Object.SendTriggerEntered(tooth.GetComponent<Platform.Physics.BoxCollider>()!);

        Assert.Equal(haptics, care.Haptics.Played);
        Assert.Equal(bad ? DIRTY : SHINED, tooth.dirtyLevel);
    }

    [Fact]
    public void A_changer_ignores_everything_but_teeth()
    {
        using var care = new ClassicCare();
        var tooth = care.Racked(DIRTY);
        tooth.Object.Tag = "Untagged";
        var changer = care.Changer(bad: true);

        ClassicCare.Pass(changer, tooth);

        Assert.Equal(DIRTY, tooth.dirtyLevel);
        Assert.DoesNotContain(HapticKind.HeavyImpact, care.Haptics.Played);
    }
}
