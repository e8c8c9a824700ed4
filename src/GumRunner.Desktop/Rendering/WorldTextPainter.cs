using System.Numerics;
using System.Text;
using GumRunner.Platform.Rendering;
using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Draws <see cref="WorldTextLabel"/>s inside the 3D pass: each glyph a textured quad of the bundled bold
/// face, in the label's own plane (its x right, y up, read from behind its +z) or turned to face the camera.
/// Text is depth-tested against the scene but writes no depth, so letters never cut into one another; a label
/// marked to be on top is drawn after the rest, untested.
/// </summary>
internal sealed unsafe class WorldTextPainter
{
    private const float LineSpacing = 1.1f;

    private readonly Font _font;

    public WorldTextPainter(Font font) => _font = font;

    public void Draw(List<WorldTextLabel> labels, Camera3D camera)
    {
        if (labels.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var cameraForward = Vector3.Normalize(camera.Target - camera.Position);
        var cameraRight = Vector3.Normalize(Vector3.Cross(cameraForward, camera.Up));
        var cameraUp = Vector3.Cross(cameraRight, cameraForward);
        bool anyOnTop = DrawPass(labels, onTop: false, cameraRight, cameraUp);
        if (anyOnTop)
        {
            // Last and untested, so nothing of the scene or of the other labels cuts into them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            DrawPass(labels, onTop: true, cameraRight, cameraUp);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the labels drawn on top, or the others; true when some label of the other kind was passed over.</summary>
    private bool DrawPass(List<WorldTextLabel> labels, bool onTop, Vector3 cameraRight, Vector3 cameraUp)
    {
        bool others = false;
        foreach (var label in labels)
        {
            if (string.IsNullOrEmpty(label.Text) || label.FontSize <= 0f || label.Color.A <= 0f)
            {
                continue;
            }
            if (label.OnTop != onTop)
            {
                others = true;
                continue;
            }
            var t = label.Transform;
            var scale = t.LossyScale;
            Vector3 right, up;
            if (label.FaceCamera)
            {
                right = cameraRight * MathF.Abs(scale.X);
                up = cameraUp * MathF.Abs(scale.Y);
            }
            else
            {
                // Read by a camera looking along the label's +z: its right is the object's right, seen from behind.
                right = FrameConversion.Direction(t.Right) * scale.X;
                up = FrameConversion.Direction(t.Up) * scale.Y;
            }
            DrawLabel(label, FrameConversion.Point(t.Position), right, up);
        }
        return others;
    }

    /// <summary>The text's lines stacked around <paramref name="origin"/>; one font pixel is <paramref name="right"/>/<paramref name="up"/> times the label's scale per pixel.</summary>
    private void DrawLabel(WorldTextLabel label, Vector3 origin, Vector3 right, Vector3 up)
    {
        float perPixel = label.FontSize / _font.BaseSize;
        var color = label.Color.ToRaylib();
        int lines = 1;
        foreach (char c in label.Text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        float lineHeight = _font.BaseSize * LineSpacing;
        // Pixels of the text block, y down from its top; the block's middle sits at the label's position.
        float top = -(lines * lineHeight - (lineHeight - _font.BaseSize)) * 0.5f;
        int line = 0;
        int start = 0;
        var text = label.Text.AsSpan();
        while (start <= text.Length)
        {
            int end = text[start..].IndexOf('\n');
            var lineText = end < 0 ? text[start..] : text.Slice(start, end);
            float width = Measure(lineText);
            float left = label.Alignment switch
            {
                LabelAlignment.Left => 0f,
                LabelAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            DrawLine(lineText, origin, right * perPixel, up * perPixel, left, top + line * lineHeight, color);
            if (end < 0)
            {
                break;
            }
            start += end + 1;
            line++;
        }
    }

    private void DrawLine(ReadOnlySpan<char> text, Vector3 origin, Vector3 pixelRight, Vector3 pixelUp, float penX, float top, Color color)
    {
        Rlgl.SetTexture(_font.Texture.Id);
        float pad = _font.GlyphPadding;
        float texWidth = _font.Texture.Width, texHeight = _font.Texture.Height;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(_font, rune.Value);
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (rune.Value != ' ' && rec.Width > 0f)
            {
                float x0 = penX + glyph.OffsetX - pad, y0 = top + glyph.OffsetY - pad;
                float w = rec.Width + 2f * pad, h = rec.Height + 2f * pad;
                float u0 = (rec.X - pad) / texWidth, v0 = (rec.Y - pad) / texHeight;
                float u1 = (rec.X + rec.Width + pad) / texWidth, v1 = (rec.Y + rec.Height + pad) / texHeight;
                var topLeft = origin + pixelRight * x0 - pixelUp * y0;
                var topRight = topLeft + pixelRight * w;
                var bottomLeft = topLeft - pixelUp * h;
                var bottomRight = topRight - pixelUp * h;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(u0, v0, topLeft);
                Corner(u0, v1, bottomLeft);
                Corner(u1, v1, bottomRight);
                Corner(u1, v0, topRight);
                Rlgl.End();
            }
            penX += glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private float Measure(ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(_font, rune.Value);
            width += _font.Glyphs[index].AdvanceX != 0 ? _font.Glyphs[index].AdvanceX : _font.Recs[index].Width;
        }
        return width;
    }
}
