/*
 * Checks the camera shake both when called directly and when set off by cola on the road, each
 * with and without reduced motion. The measure is the angle between the camera on screen and the
 * virtual camera that carries the shake: TurnedNow takes it for one moment and Turned keeps the
 * largest over a stretch of frames. The counter is checked too, since a shake suppressed by
 * reduced motion must not be counted.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Core;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>The camera shake of the scenes that ship: it reaches the camera the screen shows, and reduced motion stills it.</summary>
public sealed class ShippedShakeTests
{
    // Columns: scene, the player asked for reduced motion.
    public static TheoryData<int, bool> Scenes => new()
    {
        { GameScenes.Classic, false },
        { GameScenes.Classic, true },
        { GameScenes.Picker, false },
        { GameScenes.Picker, true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_shake_fades_out_on_the_shown_camera_and_reduced_motion_keeps_it_still(int scene, bool reducedMotion)
    {
        using var level = new ShippedLevel(scene);
        level.World.Runtime.GetSystem<AccessibilitySettings>().ReducedMotion = reducedMotion;
        var shake = CameraShake.Instance!;

        shake.ShakeCamera(10f, 0.5f);
        float atStart = shake.Amplitude;
        float turned = Turned(level, 0.25f);
        float halfway = shake.Amplitude;
        // Together with the 0.25 seconds above this makes 0.51, just past the shake's 0.5, so the
        // amplitude has to be back at 0.
        level.World.Host.RunSeconds(0.26f);

        // The fade is linear: strength 10 over 0.5 seconds stands at 5 after 0.25. Rounding to a
        // tenth absorbs the error of adding up frame times.
        Assert.Equal(reducedMotion ? (0f, 0f) : (10f, 5f), (atStart, MathF.Round(halfway, 1)));
        Assert.Equal(0f, shake.Amplitude);
        if (reducedMotion)
        {
            Assert.Equal(0f, turned);
        }
        else
        {
            Assert.True(turned > 0.5f, $"the shown camera turned at most {turned} degrees off the rig");
        }
        Assert.Equal(0f, Turned(level, 0.1f));
        Assert.Equal(reducedMotion ? 0 : 1, level.Count(RunCounters.CameraShakes));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cola_on_the_classic_road_costs_a_tooth_and_shakes_the_camera(bool reducedMotion)
    {
        using var level = new ShippedLevel(GameScenes.Classic, storedLevel: ShippedLevel.FirstHolding(GameScenes.Classic, LevelItemKind.Cola));
        level.World.Runtime.GetSystem<AccessibilitySettings>().ReducedMotion = reducedMotion;
        var gum = GumController.instance!;
        gum.addToothAtTheStart(3);
        level.PlaceGumBefore(level.Tagged(GumTags.Cola)[0].Transform.Position, 4f);

        level.World.Host.Tap(new Vector2(270f, 691f));
        float peak = 0f;
        float turned = 0f;
        // The condition doubles as the sampler, keeping the highest amplitude and angle seen. It
        // ends the run only when a tooth is lost and the shake has died down, within 120 frames.
        Assert.True(level.World.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, CameraShake.Instance!.Amplitude);
            turned = MathF.Max(turned, TurnedNow(level));
            return level.Teeth < 3 && CameraShake.Instance.Amplitude == 0f;
        }, 120));

        // A cola group can cost more than one tooth; each hit shakes.
        int hits = level.Count(RunCounters.TeethLostCola);
        Assert.InRange(hits, 1, 3);
        Assert.Equal(3 - hits, level.Teeth);
        if (reducedMotion)
        {
            Assert.Equal((0f, 0f), (peak, turned));
        }
        else
        {
            // The amplitude is read only when the condition runs, so the range leaves room for a
            // little fading before the first reading.
            Assert.InRange(peak, 4.5f, 5f);
            Assert.True(turned > 0.2f, $"the shown camera turned at most {turned} degrees off the rig");
        }
        Assert.Equal(reducedMotion ? 0 : hits, level.Count(RunCounters.CameraShakes));
    }

    /// <summary>Runs <paramref name="seconds"/> and returns the most the shown camera turned away from the virtual camera meanwhile, in degrees.</summary>
    private static float Turned(ShippedLevel level, float seconds)
    {
        float most = 0f;
        // Rounded up, so a part of a frame still counts as a whole one and the stretch is not cut
        // short.
        int frames = (int)MathF.Ceiling(seconds / level.World.Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            level.World.Host.Frame();
            most = MathF.Max(most, TurnedNow(level));
        }
        return most;
    }

    private static float TurnedNow(ShippedLevel level)
    {
        var shown = level.ShownCamera.Transform.Rotation;
        var rig = level.ShakenCamera.Transform.Rotation;
        // Abs is needed because a quaternion and its negative are the same rotation. Min keeps a
        // rounding error above 1 from turning Acos into NaN. A dot of 0.5 gives 2 * 60 = 120
        // degrees.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(shown, rig)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
