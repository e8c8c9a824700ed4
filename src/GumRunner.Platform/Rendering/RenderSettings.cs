using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// The look of the whole scene: ambient light and the sky. The sky is a vertical gradient from
/// <see cref="SkyBottom"/> to <see cref="SkyTop"/>, tinted by the skybox material's "_TintColor".
/// </summary>
public sealed class RenderSettings : EngineSystem
{
    public const string TintColor = "_TintColor";

    public Color4 AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color4 SkyTop { get; set; } = new(0.45f, 0.7f, 1f);

    public Color4 SkyBottom { get; set; } = new(0.95f, 0.85f, 0.95f);

    /// <summary>The skybox material; its "_TintColor" tints the sky gradient.</summary>
    public Material Skybox { get; set; } = CreateDefaultSkybox();

    public static Material CreateDefaultSkybox()
    {
        var m = new Material("Skybox", Color4.White, ShadingKind.Unlit);
        m.SetColor(TintColor, new Color4(0.5f, 0.5f, 0.5f, 0.5f));
        return m;
    }
}
