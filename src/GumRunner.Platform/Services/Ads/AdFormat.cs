/*
 * Selects when a full-screen ad may be closed.
 */
namespace GumRunner.Platform.Services.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    /// <summary>
    /// Makes AdOverlay.CanClose true even mid-countdown.
    /// </summary>
    Rewarded,
}
