using GumRunner.Platform.Particles;
using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// The small white pictures particles are drawn with, one per <see cref="ParticleLook"/>, made from code:
/// a soft round dot, a flat card with softened edges and a four-pointed twinkle. Particle colours tint them.
/// </summary>
internal sealed class ParticleSprites : IDisposable
{
    private const int Size = 64;

    private readonly Texture2D[] _textures;

    public ParticleSprites()
    {
        _textures = new[]
        {
            Make(Dot),
            Make(Card),
            Make(Twinkle),
        };
    }

    public Texture2D For(ParticleLook look) => _textures[Math.Clamp((int)look, 0, _textures.Length - 1)];

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            Raylib.UnloadTexture(t);
        }
    }

    /// <summary>Opacity at a point of the picture, with x and y from -1 to 1 across it.</summary>
    private delegate float Coverage(float x, float y);

    private static float Dot(float x, float y)
    {
        float t = Math.Clamp(1f - MathF.Sqrt(x * x + y * y), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Card(float x, float y)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return Math.Clamp((0.95f - edge) / 0.1f, 0f, 1f);
    }

    private static float Twinkle(float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float rays = MathF.Max(Math.Clamp(1f - ax * 6f - ay, 0f, 1f), Math.Clamp(1f - ay * 6f - ax, 0f, 1f));
        float core = Math.Clamp(1f - MathF.Sqrt(x * x + y * y) * 2.2f, 0f, 1f);
        return MathF.Min(1f, rays + core * core);
    }

    private static Texture2D Make(Coverage coverage)
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f, y = (py + 0.5f) / Size * 2f - 1f;
                byte a = (byte)Math.Clamp((int)(coverage(x, y) * 255f), 0, 255);
                Raylib.ImageDrawPixel(ref image, px, py, new Color(255, 255, 255, (int)a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
