/*
 * Checks that a hub ticks each distinct service object once, however many interfaces it is
 * registered under, and for as long as at least one registration remains.
 */
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Tests.Core;

public class ServiceHubTests
{
    private interface IFirst;
    private interface ISecond;

    private sealed class Clock : IFirst, ISecond, ITickable
    {
        public int Ticks;

        public void Tick(float unscaledDeltaSeconds) => Ticks++;
    }

    [Fact]
    public void A_service_under_two_interfaces_ticks_once_and_keeps_ticking_when_one_is_replaced()
    {
        var hub = new ServiceHub();
        var both = new Clock();
        var other = new Clock();
        hub.Register<IFirst>(both);
        hub.Register<ISecond>(both);
        hub.Tick(0.1f);
        Assert.Equal(1, both.Ticks);

        hub.Register<ISecond>(other);
        // The first clock still holds IFirst, so both are ticked.
        hub.Tick(0.1f);
        Assert.Equal((2, 1), (both.Ticks, other.Ticks));

        hub.Register<IFirst>(other);
        // Now the first clock holds nothing and stops at 2, while the second holds both interfaces
        // yet gains only one tick.
        hub.Tick(0.1f);
        Assert.Equal((2, 2), (both.Ticks, other.Ticks));
    }
}
