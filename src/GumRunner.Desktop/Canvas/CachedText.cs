namespace GumRunner.Desktop.Canvas;

/// <summary>A text split into lines, each encoded for raylib, with each line's width at font size 1 in both faces.</summary>
internal sealed record CachedText(byte[][] Encoded, float[] RegularWidths, float[] BoldWidths);
