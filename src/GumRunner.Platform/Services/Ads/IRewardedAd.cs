namespace GumRunner.Platform.Services.Ads;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Raised when the ad has shown its whole countdown, before it closes; an ad closed earlier earns nothing.</summary>
    event EventHandler? Earned;
}
