/*
 * Decodes PNG files with Raylib and reduces their pixels to figures a test can set limits on. Load
 * describes one picture, and MeanDifference compares two. Both check that the files could be read
 * before asking for the colours, and free Raylib's unmanaged memory in a finally block.
 */
using Raylib_cs;

namespace GumRunner.Desktop.Tests.Support;

/// <summary>A PNG read back for checking: its size, its brightness (0 to 255) and how much its pixels vary.</summary>
internal sealed record Picture(int Width, int Height, double MeanLuminance, double LuminanceStdDev, int DistinctColours)
{
    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"'{path}' is not a readable picture.");
        var colours = Raylib.LoadImageColors(image);
        try
        {
            int count = image.Width * image.Height;
            double sum = 0, sumSquares = 0;
            var distinct = new HashSet<int>();
            for (int i = 0; i < count; i++)
            {
                var c = colours[i];
                // The weights add up to 1, so black gives 0 and white 255.
                double y = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += y;
                sumSquares += y * y;
                // Packs the channels into one int, leaving alpha out: (1, 2, 3) becomes 66051.
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
            }
            double mean = sum / count;
            // The variance is the mean square less the squared mean. Rounding can take it just
            // below 0 for a flat picture, and Max keeps the root from being NaN.
            return new Picture(image.Width, image.Height, mean, Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean)), distinct.Count);
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How far apart two pictures of one size are: the mean over their pixels of the largest channel difference (0 to 255).</summary>
    public static unsafe double MeanDifference(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        Assert.True(a.Width > 0 && b.Width > 0, $"'{first}' or '{second}' is not a readable picture.");
        // One count, taken from the first picture, indexes both pixel arrays, so the sizes must
        // match.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var ca = Raylib.LoadImageColors(a);
        var cb = Raylib.LoadImageColors(b);
        try
        {
            int count = a.Width * a.Height;
            double sum = 0;
            for (int i = 0; i < count; i++)
            {
                // Bytes subtract as ints, so negative differences survive until Abs: (10, 20, 30)
                // against (12, 15, 30) adds 5.
                sum += Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
            }
            return sum / count;
        }
        finally
        {
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
