using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tests.Services;
using GumRunner.Platform.Timing;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>
/// A wait condition that threw used to escape the frame (a crash on the desktop, where hook errors are only
/// logged) and left the other routines of that frame unresumed.
/// </summary>
public class AThrowingWaitConditionStopsOnlyItsRoutine
{
    private sealed class Waiter : Component
    {
        public int Ticks;
        public Routine? Broken;

        protected internal override void OnStart()
        {
            Broken = StartRoutine(WaitOnMissing());
            StartRoutine(Count());
        }

        private IEnumerator<object?> WaitOnMissing()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("condition broke"));
        }

        private IEnumerator<object?> Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void The_error_is_logged_its_routine_stops_and_the_others_go_on()
    {
        var log = new LogRecorder();
        Waiter waiter = null!;
        var host = HeadlessHost.WithScene(scene => waiter = scene.CreateObject("x").AddComponent<Waiter>(),
            new RuntimeOptions { Log = log.Log, RethrowHookErrors = false });

        host.Frames(5);

        Assert.False(waiter.Broken!.IsRunning);
        Assert.Equal(5, waiter.Ticks);
        Assert.Single(log.Errors, e => e.Contains("condition broke"));
    }
}
