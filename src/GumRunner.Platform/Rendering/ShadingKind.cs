namespace GumRunner.Platform.Rendering;

/// <summary>How a material is lit when drawn.</summary>
public enum ShadingKind
{
    /// <summary>Directional light with soft shading plus ambient.</summary>
    Lit,

    /// <summary>Flat colour, no light (effects, glows).</summary>
    Unlit,

    /// <summary>Lit and blended by its alpha.</summary>
    Transparent,
}
