using GumRunner.Content.Templates.Finish;
using GumRunner.Content;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;

namespace GumRunner.Game.Tests.Finish;

/// <summary>The tooth case as the real levels play it: the autopilot's full racks shaken out into it.</summary>
public sealed class CasePlayTests
{
    [Fact]
    public void Every_tooth_shaken_out_lands_in_the_case_and_rides_up_on_its_platform()
    {
        using var world = new GameWorld(new Dictionary<string, string> { ["pickerMechs"] = "0", ["isGirlFinish"] = "0" });
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = 3 }, new Autopilot(world.Runtime, 0.8f, seed: 1));
        world.Runtime.LoadScene(GameScenes.Boot);
        var faults = new List<string>();
        int climbs = 0;
        CaseFinish? climbing = null, faulty = null;

        Assert.True(world.Host.RunUntil(() =>
        {
            supervisor.BeforeFrame();
            // From the climb's start (the finish light on) to the scene's end, every landed tooth stays on the
            // platform; each case is counted once and reported at its first fault.
            var box = GumController.instance?.caseFinish;
            if (box?.finishlight?.ActiveSelf == true)
            {
                if (box != climbing)
                {
                    climbing = box;
                    climbs++;
                }
                var platform = box.casePlatform!;
                float top = platform.Position.Y + CaseTemplate.PlatformThickness * 0.5f;
                // A tooth leaning on the glass stays over the platform, its crown short of the edge and the pillars.
                float edge = CaseTemplate.PlatformSize * 0.5f - 0.3f;
                foreach (var tooth in box.teeth)
                {
                    var offset = tooth.Position - platform.Position;
                    if (box != faulty && (tooth.Position.Y < top - 0.1f || MathF.Abs(offset.X) > edge || MathF.Abs(offset.Z) > edge))
                    {
                        faulty = box;
                        faults.Add($"climb {climbs}: a tooth is at {offset} from the platform");
                    }
                }
            }
            return supervisor.Finished;
        }, 120 * 60 * 3));
        supervisor.Close();

        Assert.Equal(3, climbs);
        Assert.Empty(faults);
        // Each mark climbed ticks, and the won case counts its diamonds up with ticks.
        Assert.True(world.Audio.Played.Count(c => c == SoundControl.MultiplierStepSound) >= 3, "the column climbed in silence");
        Assert.Contains(SoundControl.CountUpTickSound, world.Audio.Played);
        Assert.DoesNotContain(world.LogLines, line => line.Contains("never landed"));
    }
}
