using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour ("_Color"), further named colours (such as the sky's "_TintColor"),
/// a shading kind and a little shine. Materials are shared assets; <see cref="Clone"/> makes an own copy.
/// </summary>
public sealed class Material
{
    public const string MainColor = "_Color";

    private readonly Dictionary<string, Color4> _colors = new();

    public Material(string name, Color4 color, ShadingKind shading = ShadingKind.Lit)
    {
        Name = name;
        _colors[MainColor] = color;
        Shading = shading;
    }

    public string Name { get; set; }

    public ShadingKind Shading { get; set; }

    /// <summary>0 matte to 1 glossy: strength of the highlight.</summary>
    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Light the surface gives off by itself, added after shading.</summary>
    public Color4 Emission { get; set; } = Color4.Clear;

    public Color4 Color
    {
        get => _colors[MainColor];
        set => _colors[MainColor] = value;
    }

    public Color4 GetColor(string property) =>
        _colors.TryGetValue(property, out var c) ? c : Color4.White;

    public void SetColor(string property, Color4 color) => _colors[property] = color;

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color, Shading) { Glossiness = Glossiness, Emission = Emission };
        foreach (var pair in _colors)
        {
            m._colors[pair.Key] = pair.Value;
        }
        return m;
    }

    /// <summary>Takes every value of <paramref name="other"/>, keeping this instance (an own copy refilled in play makes nothing).</summary>
    public void CopyFrom(Material other)
    {
        Name = other.Name;
        Shading = other.Shading;
        Glossiness = other.Glossiness;
        Emission = other.Emission;
        _colors.Clear();
        foreach (var pair in other._colors)
        {
            _colors[pair.Key] = pair.Value;
        }
    }

    public override string ToString() => Name;
}
