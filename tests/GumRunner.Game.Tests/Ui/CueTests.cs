/*
 * Runs the shipped scenes and care set-ups headless, triggers one moment through the HUD or a
 * level manager, and compares the clips recorded by the silent audio player with the expected
 * cues. The HUD theory picks the manager that belongs to the loaded scene and then switches on the
 * moment's text. The managers are static, so a world must be disposed before the next one is made.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Gum;
using GumRunner.Game.Tests.Hazards;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using static GumRunner.Game.Ui.SoundControl;

namespace GumRunner.Game.Tests.Ui;

/// <summary>The moments that used to pass in silence, each with its cue, in the shipped scenes.</summary>
public sealed class CueTests
{
    // Columns: the scene, what happens, the cues after the table that it plays, in order.
    public static TheoryData<int, string, int[]> HudMoments => new()
    {
        { GameScenes.Classic, "lose", [LoseSound] },
        { GameScenes.Picker, "lose", [LoseSound] },
        { GameScenes.Classic, "settings button", [ButtonTapSound] },
        { GameScenes.Picker, "restart after a loss", [LoseSound, ButtonTapSound] },
        { GameScenes.Classic, "flying diamond", [DiamondArrivedSound] },
        { GameScenes.Picker, "flying diamond", [DiamondArrivedSound] },
        { GameScenes.Classic, "count-up of 30", [CountUpTickSound, CountUpTickSound, CountUpTickSound, CountUpTickSound, CountUpTickSound, CountUpTickSound] },
    };

    [Theory]
    [MemberData(nameof(HudMoments))]
    public void A_hud_moment_plays_its_cue(int scene, string moment, int[] clips)
    {
        using var world = new GameWorld();
        world.Start(scene);
        var hud = scene == GameScenes.Picker ? (HudManager)UIManager2.Instance! : UIManager.Instance!;
        switch (moment)
        {
            // Both loss rows share this path: the run has to be in play before GameOver, and the
            // restart row then adds one button press, giving LoseSound followed by ButtonTapSound.
            case "lose" or "restart after a loss":
                hud.PlayArea();
                if (scene == GameScenes.Picker)
                {
                    LevelManager2.Instance!.GameOver();
                }
                else
                {
                    LevelManager.Instance!.GameOver();
                }
                if (moment != "lose")
                {
                    hud.restartButtons[1].Press();
                }
                break;
            case "settings button":
                hud.settingsButton!.Press();
                break;
            case "flying diamond":
                hud.CreateAndMoveDiamondImage(Vector3.Zero);
                world.Host.RunSeconds(1.1f);
                break;
            // Only a classic row may come here, as the cast to UIManager would throw on the
            // picker's HUD. A count of 30 in steps of five takes six frames, so eight frames also
            // show that the ticks stop at six.
            default:
                ((UIManager)hud).calculateFinishDiamond(30);
                world.Host.Frames(8);
                break;
        }
        // Indices below SoundCount are dropped, so ordinary table sounds played along the way
        // don't disturb the comparison. The order of the remaining cues still counts.
        Assert.Equal(clips, world.Audio.Played.Where(c => c >= SoundCount));
    }

    [Fact]
    public void The_sound_switch_taps_when_it_turns_the_sound_on_and_stays_silent_when_it_turns_it_off()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;
        hud.SettingsButton();
        var sound = hud.soundButton!;

        // The first press mutes, and a muted player records nothing. The second press can record
        // its tap only if the sound is back on by the time the tap is asked for.
        sound.Press();
        Assert.True(world.Audio.Muted);
        Assert.Empty(world.Audio.Played);
        sound.Press();
        Assert.False(world.Audio.Muted);
        Assert.Equal([ButtonTapSound], world.Audio.Played);
    }

    [Fact]
    public void A_monster_bite_and_the_pliers_pull_each_land_with_their_bonk()
    {
        // The block disposes of the bite world before ClassicCare builds its own, since both would
        // use the same static managers. Contains is enough here because collecting the tooth may
        // add other sounds.
        using (var world = new ClassicGumWorld(slotsPerHalf: 1))
        {
            world.Collect(world.LooseTooth());
            world.Host.Frame();
            world.Bite();
            Assert.Contains(MonsterBiteSound, world.Audio.Played);
        }
        using var care = new ClassicCare();
        ClassicCare.TouchProng(care.Racked(DirtyLevel.CLEAN), care.Pliers());
        Assert.Equal([PliersPullSound], care.World.Audio.Played.Where(c => c >= SoundCount));
    }
}
