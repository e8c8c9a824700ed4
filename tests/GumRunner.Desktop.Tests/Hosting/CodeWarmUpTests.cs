using GumRunner.Desktop.Hosting;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;

namespace GumRunner.Desktop.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public async Task Warming_up_the_games_code_goes_through_every_assembly_it_is_given_without_a_fault()
    {
        var warmUp = CodeWarmUp.Start(typeof(Runtime).Assembly, typeof(SplashScene).Assembly, typeof(Jitter2.World).Assembly);

        // A fault would end the warm-up early and unseen in the game, which never waits for it.
        await warmUp.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(warmUp.IsCompletedSuccessfully);
    }
}
