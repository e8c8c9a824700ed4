using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// The bundled typefaces (DejaVu Sans regular and bold, see Assets/Fonts/LICENSE), rasterised once at a
/// large size with smooth filtering so text stays crisp when drawn smaller. Covers Latin-1 and the few
/// symbols the game's texts use.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 72;

    private static readonly int[] ExtraCodepoints = { 0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2713, 0x2605, 0x2665, 0x20AC };

    private FontLibrary(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The folder the fonts ship in, next to the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>Loads both faces; a missing file falls back to raylib's built-in font with a logged warning.</summary>
    public static FontLibrary Load(GumRunner.Platform.Core.DebugLog log) =>
        new(LoadFace("DejaVuSans.ttf", log), LoadFace("DejaVuSans-Bold.ttf", log));

    public void Dispose()
    {
        Unload(Regular);
        Unload(Bold);
    }

    private static Font LoadFace(string file, GumRunner.Platform.Core.DebugLog log)
    {
        var path = Path.Combine(Folder, file);
        if (!File.Exists(path))
        {
            log.Warning($"Font file '{path}' is missing; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var codepoints = new int[224 + ExtraCodepoints.Length];
        for (int i = 0; i < 224; i++)
        {
            codepoints[i] = 32 + i;
        }
        ExtraCodepoints.CopyTo(codepoints, 224);
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
