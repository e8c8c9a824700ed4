using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// The sky's colours: the scene's top and bottom colours tinted by the skybox material's "_TintColor",
/// where a mid grey (0.5) leaves them as they are and brighter or darker tints lighten or darken them.
/// </summary>
internal static class SkyGradient
{
    public static Color4 Top(RenderSettings settings) => Tint(settings.SkyTop, settings);

    public static Color4 Bottom(RenderSettings settings) => Tint(settings.SkyBottom, settings);

    public static Color4 Tint(Color4 color, RenderSettings settings)
    {
        var tint = settings.Skybox.GetColor(RenderSettings.TintColor);
        return new Color4(
            Math.Clamp(color.R * tint.R * 2f, 0f, 1f),
            Math.Clamp(color.G * tint.G * 2f, 0f, 1f),
            Math.Clamp(color.B * tint.B * 2f, 0f, 1f));
    }
}
