using Raylib_cs;
using StbImageSharp;
using StbImageWriteSharp;

namespace Desktop.Tests;

/// <summary>
/// A screenshot against its reference image: a pixel differs when one of its channels is more
/// than <see cref="ChannelThreshold"/> apart, and the pictures match while at most
/// <see cref="AllowedShare"/> of the pixels differ (the edges of text and of slanted shapes may
/// come out a shade apart on another graphics driver). A failed comparison writes a diff image:
/// the reference, the screenshot and the difference side by side, differing pixels in magenta
/// over a faint grey copy of the reference.
/// </summary>
internal static class ImageComparison
{
    /// <summary>How far apart a channel (0 to 255) may be before the pixel counts as different.</summary>
    public const int ChannelThreshold = 24;

    /// <summary>The share of differing pixels still taken as a match.</summary>
    public const double AllowedShare = 0.005;

    /// <summary>An image as RGBA bytes.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgba)
    {
        /// <summary>The pixel at column <paramref name="x"/> of row <paramref name="y"/>.</summary>
        public Color At(int x, int y)
        {
            if (x < 0 || x >= Width || y < 0 || y >= Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture");
            var i = (y * Width + x) * 4;
            return new Color(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>Reads a PNG file: the one reader of the tests' screenshots and references.</summary>
    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    /// <summary>Why the screenshot does not match the reference, or none when it does; on a
    /// mismatch of content the diff image is written to <paramref name="diffPath"/>.</summary>
    public static string? Compare(Picture reference, Picture actual, string diffPath)
    {
        if (reference.Width != actual.Width || reference.Height != actual.Height)
            return $"the screenshot is {actual.Width}x{actual.Height}, the reference {reference.Width}x{reference.Height}";
        var differing = 0;
        var mask = new bool[reference.Width * reference.Height];
        for (var p = 0; p < mask.Length; p++)
        {
            var i = p * 4;
            if (Math.Abs(reference.Rgba[i] - actual.Rgba[i]) > ChannelThreshold
                || Math.Abs(reference.Rgba[i + 1] - actual.Rgba[i + 1]) > ChannelThreshold
                || Math.Abs(reference.Rgba[i + 2] - actual.Rgba[i + 2]) > ChannelThreshold)
            {
                mask[p] = true;
                differing++;
            }
        }
        var share = (double)differing / mask.Length;
        if (share <= AllowedShare) return null;
        WriteDiff(reference, actual, mask, diffPath);
        return $"{differing} pixels ({share:P2}) differ by more than {ChannelThreshold} in a channel, more than the {AllowedShare:P1} allowed; diff image: {diffPath}";
    }

    public static void WritePng(Picture picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(picture.Rgba, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    private static void WriteDiff(Picture reference, Picture actual, bool[] mask, string path)
    {
        int w = reference.Width, h = reference.Height, gap = 8, width = 3 * w + 2 * gap;
        var rgba = new byte[width * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var from = (y * w + x) * 4;
                Copy(reference.Rgba, from, rgba, (y * width + x) * 4);
                Copy(actual.Rgba, from, rgba, (y * width + w + gap + x) * 4);
                var to = (y * width + 2 * (w + gap) + x) * 4;
                if (mask[y * w + x])
                {
                    rgba[to] = 255;
                    rgba[to + 1] = 0;
                    rgba[to + 2] = 255;
                }
                else
                {
                    var grey = (byte)(40 + (reference.Rgba[from] + reference.Rgba[from + 1] + reference.Rgba[from + 2]) / 12);
                    rgba[to] = rgba[to + 1] = rgba[to + 2] = grey;
                }
                rgba[to + 3] = 255;
            }
            // The gaps between the panels stay white, so each panel's edge can be seen.
            for (var x = 0; x < gap; x++)
            {
                Fill(rgba, (y * width + w + x) * 4);
                Fill(rgba, (y * width + 2 * w + gap + x) * 4);
            }
        }
        WritePng(new Picture(width, h, rgba), path);
    }

    private static void Copy(byte[] from, int at, byte[] to, int into)
    {
        to[into] = from[at];
        to[into + 1] = from[at + 1];
        to[into + 2] = from[at + 2];
        to[into + 3] = 255;
    }

    private static void Fill(byte[] to, int into) => to[into] = to[into + 1] = to[into + 2] = to[into + 3] = 255;
}
