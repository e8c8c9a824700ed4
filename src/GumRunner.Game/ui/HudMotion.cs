using System.Numerics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Ui;

/// <summary>
/// The HUD's two animations, run as routines of the HUD manager until the engine's tweens take them over:
/// an image flying to a point with an out-sine ease, and a group fading in on unscaled time after a delay.
/// Both end with their host, so a restart stops them where they are.
/// </summary>
internal static class HudMotion
{
    public static void Fly(Component host, Transform image, Vector3 to, float seconds, Action arrived) =>
        host.StartRoutine(FlyRoutine(host, image, to, seconds, arrived));

    public static void FadeIn(Component host, UiGroup group, float delaySeconds, float seconds) =>
        host.StartRoutine(FadeRoutine(host, group, delaySeconds, seconds));

    private static IEnumerator<object?> FlyRoutine(Component host, Transform image, Vector3 to, float seconds, Action arrived)
    {
        var from = image.Position;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            if (image.IsAbsent())
            {
                yield break;
            }
            elapsed += host.Runtime.Time.DeltaTime;
            float t = Math.Clamp(elapsed / seconds, 0f, 1f);
            image.Position = Vector3.Lerp(from, to, MathF.Sin(t * MathF.PI * 0.5f));
        }
        arrived();
    }

    private static IEnumerator<object?> FadeRoutine(Component host, UiGroup group, float delaySeconds, float seconds)
    {
        float elapsed = -delaySeconds;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += host.Runtime.Time.UnscaledDeltaTime;
            group.Alpha = seconds <= 0f ? 1f : Math.Clamp(elapsed / seconds, 0f, 1f);
        }
    }
}
