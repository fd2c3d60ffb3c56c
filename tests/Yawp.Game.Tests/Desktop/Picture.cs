using Raylib_cs;

namespace Yawp.Game.Tests.Desktop;

/// <summary>A PNG read back for checks: its size and its pixels, top row first.</summary>
public sealed class Picture
{
    public readonly int width, height;
    readonly Color[] pixels;

    Picture(int width, int height, Color[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
        var copy = new Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                copy[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        var picture = new Picture(image.Width, image.Height, copy);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>The pixel at (x, y) counted from the top-left corner.</summary>
    public Color this[int x, int y] => pixels[y * width + x];

    public int DistinctColors() => pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>How many pixels in the region (top-left origin) pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>The columns (left, right) that hold at least one pixel passing the test in the rows, or (-1, -1).</summary>
    public (int left, int right) Columns(int y0, int y1, Func<Color, bool> test)
    {
        int left = -1, right = -1;
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = 0; x < width; x++)
                if (test(this[x, y]))
                {
                    if (left < 0 || x < left) left = x;
                    right = Math.Max(right, x);
                }
        return (left, right);
    }

    public static bool Reddish(Color c) => c.R > 100 && c.R > 2 * c.G && c.R > 2 * c.B;
    public static bool Bluish(Color c) => c.B > 100 && c.B > 2 * c.R && c.B > 2 * c.G;
    public static bool Greenish(Color c) => c.G > 100 && c.G > 2 * c.R && c.G > 2 * c.B;
    public static bool Near(Color c, int r, int g, int b, int tolerance = 24) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;
}
