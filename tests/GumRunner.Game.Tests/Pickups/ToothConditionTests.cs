/*
 * Checks how a tooth's condition steps up and down, and what a break leaves behind, for both gums.
 * One table of classic outcomes feeds the main test, which repeats the rows out of fever for the
 * picker gum through IToothCare. Each case holds a tooth in a slot or rolling, notes its slot and
 * the tooth count, makes one step, runs a frame and compares with what was noted. Further tests
 * cover the picker's log lines and the reuse of a freed slot.
 */
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Hazards;
using static GumRunner.Game.Pickups.DirtyLevel;

namespace GumRunner.Game.Tests.Pickups;

public sealed class ToothConditionTests
{
    /// <summary>
    /// A slotted tooth belongs to the gum's rack, while a rolling one is not counted in it. The
    /// difference decides whether a lowering costs one grade or the whole tooth.
    /// </summary>
    public enum Held
    {
        Slotted,
        Rolling,
    }

    private const bool Raise = true;
    private const bool Lower = false;
    /// <summary>
    /// A nullable enum cannot be a const, hence the readonly field.
    /// </summary>
    private static readonly DirtyLevel? Broken = null;

    // Columns: the mode, how the tooth is held, fever mode (classic only), its condition, raised or lowered, its
    // condition after (null: broken). Both modes step alike out of fever.
    public static TheoryData<LevelMode, Held, bool, DirtyLevel, bool, DirtyLevel?> Steps
    {
        // The 32 classic rows yield 48 cases, since the 16 without fever are added again for the
        // picker.
        get
        {
            var data = new TheoryData<LevelMode, Held, bool, DirtyLevel, bool, DirtyLevel?>();
            foreach (var (held, fever, from, raise, after) in ClassicSteps)
            {
                data.Add(LevelMode.Classic, held, fever, from, raise, after);
                if (!fever)
                {
                    data.Add(LevelMode.Picker, held, fever, from, raise, after);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// Out of fever a step is one grade: raising stops at SHINED, and lowering a slotted EXTRADIRTY
    /// tooth breaks it. In fever a slotted tooth does not change either way, and raising does
    /// nothing to a rolling one. Lowering a rolling tooth breaks it from any condition, in fever or
    /// out.
    /// </summary>
    private static readonly (Held Held, bool Fever, DirtyLevel From, bool Raise, DirtyLevel? After)[] ClassicSteps =
    [
        (Held.Slotted, false, SHINED, Raise, SHINED),
        (Held.Slotted, false, CLEAN, Raise, SHINED),
        (Held.Slotted, false, DIRTY, Raise, CLEAN),
        (Held.Slotted, false, EXTRADIRTY, Raise, DIRTY),
        (Held.Slotted, false, SHINED, Lower, CLEAN),
        (Held.Slotted, false, CLEAN, Lower, DIRTY),
        (Held.Slotted, false, DIRTY, Lower, EXTRADIRTY),
        (Held.Slotted, false, EXTRADIRTY, Lower, Broken),

        (Held.Slotted, true, SHINED, Raise, SHINED),
        (Held.Slotted, true, CLEAN, Raise, CLEAN),
        (Held.Slotted, true, DIRTY, Raise, DIRTY),
        (Held.Slotted, true, EXTRADIRTY, Raise, EXTRADIRTY),
        (Held.Slotted, true, SHINED, Lower, SHINED),
        (Held.Slotted, true, CLEAN, Lower, CLEAN),
        (Held.Slotted, true, DIRTY, Lower, DIRTY),
        (Held.Slotted, true, EXTRADIRTY, Lower, EXTRADIRTY),

        (Held.Rolling, false, SHINED, Raise, SHINED),
        (Held.Rolling, false, CLEAN, Raise, SHINED),
        (Held.Rolling, false, DIRTY, Raise, CLEAN),
        (Held.Rolling, false, EXTRADIRTY, Raise, DIRTY),
        (Held.Rolling, false, SHINED, Lower, Broken),
        (Held.Rolling, false, CLEAN, Lower, Broken),
        (Held.Rolling, false, DIRTY, Lower, Broken),
        (Held.Rolling, false, EXTRADIRTY, Lower, Broken),

        (Held.Rolling, true, SHINED, Raise, SHINED),
        (Held.Rolling, true, CLEAN, Raise, CLEAN),
        (Held.Rolling, true, DIRTY, Raise, DIRTY),
        (Held.Rolling, true, EXTRADIRTY, Raise, EXTRADIRTY),
        (Held.Rolling, true, SHINED, Lower, Broken),
        (Held.Rolling, true, CLEAN, Lower, Broken),
        (Held.Rolling, true, DIRTY, Lower, Broken),
        (Held.Rolling, true, EXTRADIRTY, Lower, Broken),
    ];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_tooth_steps_by_the_table(LevelMode mode, Held held, bool fever, DirtyLevel from, bool raise, DirtyLevel? after)
    {
        using var care = IToothCare.For(mode);
        var tooth = held == Held.Slotted ? care.Racked(from) : care.Rolling(from);
        // Looked up before the step, because a break empties the slot and the tooth could no
        // longer be found by it. A tooth without a slot gives null, which counts as a free slot
        // below.
        var slot = care.Gum.teethPos.Select(t => t.Object.GetComponent<ToothSlot>()!).FirstOrDefault(s => s.hasTooth == tooth);
        int teeth = care.Gum.teeths.Count;
        // The flag is set on the classic gum alone; the picker's rows carry false in any case.
        if (care.Gum is GumController classic)
        {
            classic.isInFeverMode = fever;
        }

        if (raise)
        {
            care.Gum.IncreaseTeethLevel(tooth.Transform);
        }
        else
        {
            care.Gum.DecreaseTeethLevel(tooth);
        }
        // A frame runs before the checks, so that anything the step left for the next frame is
        // done too.
        care.World.Host.Frame();

        // A surviving tooth's tag is checked here, since the shared check looks at the tag of a
        // broken tooth only.
        if (AssertStepped(tooth, held, after, teeth, care.Gum.teeths.Count, slot == null || slot.IsFree))
        {
            Assert.Equal(GumTags.Tooth, tooth.Object.Tag);
        }
    }

    /// <summary>
    /// What a step leaves, in either mode: a broken tooth (<paramref name="after"/> null) untagged, off the track,
    /// out of the rack and its slot free; otherwise the tooth at its new condition with that look and the rack as
    /// it was. True when the tooth was not broken.
    /// </summary>
    private static bool AssertStepped(ToothBase tooth, Held held, DirtyLevel? after, int teethBefore, int teethNow, bool slotFree)
    {
        if (after is not { } level)
        {
            Assert.Equal(GumTags.Untagged, tooth.Object.Tag);
            Assert.False(tooth.Object.ActiveInHierarchy && !tooth.IsDestroyed, "a broken tooth leaves the track");
            // Just a slotted tooth was part of the count: with 4 in the rack its break leaves 3,
            // while the break of a rolling one leaves 4.
            Assert.Equal(held == Held.Slotted ? teethBefore - 1 : teethBefore, teethNow);
            Assert.True(slotFree);
            return false;
        }
        Assert.Equal(level, tooth.dirtyLevel);
        // The mesh is compared by reference, so the tooth must show the very mesh that belongs to
        // the level, not a lookalike.
        Assert.Same(CareParts.MeshOf(level), CareParts.MeshShown(tooth));
        Assert.Equal(level == SHINED, CareParts.Shines(tooth));
        Assert.Equal(teethBefore, teethNow);
        return true;
    }

    /// <summary>
    /// Breaking an extra dirty tooth writes two lines, in this order. The filter drops whatever
    /// else the level logged, such as lines written while racking.
    /// </summary>
    [Fact]
    public void The_picker_gum_logs_the_emptied_slot_of_a_tooth_that_breaks()
    {
        using var care = new PickerCare();
        var tooth = care.Racked(EXTRADIRTY);

        care.Gum.DecreaseTeethLevel(tooth);

        Assert.Equal(["extradirty pos emptyed!", "tooth pos emptyed!"], care.LogLines.Where(l => l.Contains("emptyed")));
    }

    [Fact]
    public void A_slot_freed_by_a_broken_tooth_takes_the_next_collected_tooth()
    {
        using var care = new ClassicCare();
        var first = care.Racked(CLEAN);
        // This tooth stays racked, so the freed slot 0 is a gap in a rack still in use, and the
        // count returns to 2 once the gap is filled.
        care.Racked(CLEAN);

        // Three lowerings take the tooth from CLEAN to DIRTY, to EXTRADIRTY and then to broken.
        for (int i = 0; i < 3; i++)
        {
            care.Gum.DecreaseTeethLevel(first);
        }
        // No frame has run since the break, so the slot must be free as soon as the call returns.
        Assert.True(care.World.Slot(0).IsFree);
        var next = care.World.LooseTooth();
        care.World.Collect(next);

        Assert.Same(next, care.World.Slot(0).hasTooth);
        Assert.Equal(2, care.World.Teeth);
    }
}
