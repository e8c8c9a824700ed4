/*
 * Sends trigger contacts straight to the gum and checks what each kind of touched object does to
 * teeth, sounds, haptics, camera shake and game state. ClassicContactTests shares one world
 * between the steps of a test: seat teeth or set flags, touch, then run the host clock for effects
 * that take time. How many teeth are seated beforehand often decides the outcome, as an empty rack
 * turns a finish into a loss. ClassicLevelStartTests builds its world inside the test instead,
 * because creation order and remote values are fixed at construction.
 */
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Gum;

public sealed class ClassicContactTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no teeth, sounds or game state
    /// carry over from one to the next.
    /// </summary>
    private readonly ClassicGumWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Columns: teeth on the rack, teeth after the cola, rigid haptics, cola sounds, shake amplitude at once.
    public static TheoryData<int, int, int, int, float> Colas => new()
    {
        { 3, 2, 1, 1, 5f },
        { 0, 0, 0, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Colas))]
    public void Cola_costs_one_tooth_with_a_shake_a_haptic_and_its_sound_and_nothing_without_teeth(
        int teeth, int left, int haptics, int sounds, float amplitude)
    {
        _world.Gum.addToothAtTheStart(teeth);
        var cola = _world.Volume(GumTags.Cola);

        _world.Touch(cola);

        Assert.Equal(left, _world.Teeth);
        // Read before a frame has run: the shake has its full amplitude from the contact itself.
        Assert.Equal(amplitude, _world.Shake.Amplitude);
        Assert.Equal(haptics, _world.Services.Haptics.Played.Count(k => k == HapticKind.RigidImpact));
        Assert.Equal(sounds, _world.Audio.Played.Count(c => c == GumController.ColaSound));
        _world.Host.RunSeconds(0.25f);
        Assert.Equal(0f, _world.Shake.Amplitude);
        // The run was not started here, and a cola does not start it or lose the level, even with
        // no teeth on the rack.
        Assert.Equal(GameState.NotStarted, _world.State);
    }

    [Fact]
    public void Two_finish_volumes_in_a_row_start_the_finish_once()
    {
        _world.Gum.addToothAtTheStart(2);
        _world.StartRun();

        // These are two separate objects, so remembering which volume was touched would not be
        // enough to keep the finish from starting twice.
        _world.Touch(_world.Volume(GumTags.FinishTrigger));
        _world.Touch(_world.Volume(GumTags.FinishTrigger));
        _world.Host.RunSeconds(0.1f);

        Assert.True(_world.Gum.isInFinishTrigger);
        Assert.Equal(GameState.Win, _world.State);
        Assert.Equal(1, _world.AnalyticsCount("Complete"));
        Assert.Equal(0f, _world.Follower.FollowSpeed);
    }

    [Fact]
    public void Reaching_the_finish_without_teeth_loses_the_level()
    {
        _world.StartRun();

        // No teeth were seated, and that alone makes this contact a loss; with two teeth the same
        // contact wins.
        _world.Touch(_world.Volume(GumTags.FinishTrigger));

        Assert.Equal(GameState.GameOver, _world.State);
    }

    [Fact]
    public void A_closed_mouth_collects_no_tooth_and_is_not_bitten()
    {
        _world.Gum.addToothAtTheStart(1);
        _world.Gum.isClosed = true;
        var loose = _world.LooseTooth();
        var monster = _world.Monster();

        _world.Collect(loose);
        _world.Touch(monster.Object);
        // A bite lands some time after the contact, so checking the tooth straight away would
        // prove nothing.
        _world.Host.RunSeconds(0.6f);

        Assert.False(loose.isStacked);
        Assert.False(monster.isUsed);
        Assert.Equal(DirtyLevel.CLEAN, _world.Gum.teeths[0].Object.GetComponent<Tooth>()!.dirtyLevel);
    }

    [Fact]
    public void Taken_teeth_used_monsters_and_the_thrower_change_nothing()
    {
        _world.Gum.addToothAtTheStart(1);
        var racked = _world.Gum.teeths[0].Object;
        var used = _world.Monster();
        // Marked by hand as if it had already bitten, so the gum must leave it alone and not
        // destroy it.
        used.isUsed = true;

        _world.Touch(racked);
        _world.Touch(used.Object);
        _world.Touch(_world.Volume(GumTags.Thrower));
        _world.Host.RunSeconds(0.6f);

        Assert.Equal(1, _world.Teeth);
        Assert.Equal(DirtyLevel.CLEAN, racked.GetComponent<Tooth>()!.dirtyLevel);
        Assert.False(used.Object.IsDestroyed);
        Assert.Empty(_world.Audio.Played);
    }

    [Fact]
    public void A_monster_trigger_wakes_the_monsters_waiting_under_it()
    {
        var trigger = _world.Volume(GumTags.MonsterTrigger);
        var waiting = new[] { _world.Monster(), _world.Monster() };
        foreach (var monster in waiting)
        {
            // Being a child of the trigger is what links a monster to it; no other reference is
            // set up.
            monster.Transform.SetParent(trigger.Transform);
        }

        _world.Touch(trigger);

        Assert.All(waiting, m => Assert.True(m.isStarted));
    }

    [Fact]
    public void A_shake_fades_linearly_to_nothing_and_a_new_one_replaces_it()
    {
        _world.Shake.ShakeCamera(10f, 0.5f);
        Assert.Equal(10f, _world.Shake.Amplitude);

        _world.Host.RunSeconds(0.25f);
        // Half of the 0.5 s has passed, so 10 * (1 - 0.25 / 0.5) = 5 is left.
        Assert.Equal(5f, _world.Shake.Amplitude, 3);

        // The frame clock's sum lands a hair short of 0.5 s; the frame after it the shake is over.
        _world.Host.RunSeconds(0.26f);
        Assert.Equal(0f, _world.Shake.Amplitude);

        _world.Shake.ShakeCamera(10f, 0.5f);
        _world.Host.RunSeconds(0.25f);
        // The first shake still stands at 5 here. Half a second into the new one, 4 * (1 - 0.5 /
        // 1) = 2 remains, so the old shake neither adds to it nor shortens it.
        _world.Shake.ShakeCamera(4f, 1f);
        _world.Host.RunSeconds(0.5f);
        Assert.Equal(2f, _world.Shake.Amplitude, 3);
    }
}

public class ClassicLevelStartTests
{
    // Columns: the gum is made before the level manager, remote "isGirlFinish", the finish the gum takes its camera from.
    public static TheoryData<bool, string, string> Finishes => new()
    {
        { false, "0", "Case Camera" },
        { true, "0", "Case Camera" },
        { false, "1", "Finish Camera" },
        { true, "1", "Finish Camera" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void At_level_start_the_gum_takes_the_chosen_finish_and_its_speeds_from_remote(bool gumFirst, string girlFinish, string camera)
    {
        // The speed is written with a decimal comma and must be read as 24.5, not as 245 or a
        // failed parse.
        var remote = new Dictionary<string, string> { ["isGirlFinish"] = girlFinish, ["splineFollowSpd"] = "24,5", ["slidingSpeed"] = "3" };
        using var world = new ClassicGumWorld(gumFirst: gumFirst, remote: remote);

        Assert.Same(world.FinishArea, world.Gum.finishSteps);
        Assert.Same(world.Case, world.Gum.caseFinish);
        // Both finishes are handed to the gum in each row, so the camera's name is what tells
        // which one was chosen.
        Assert.Equal(camera, world.Gum.finishCam!.Name);
        Assert.Equal(girlFinish == "1", world.Gum.isGirlFinish);
        Assert.Equal(24.5f, world.Gum.splineFollowSpeed);
        Assert.Equal(3f, world.Gum.slidingSpeed);
        // Two jaw halves with the default four slots each.
        Assert.Equal(8, world.Gum.teethPos.Count);
    }
}
