using System.Numerics;

namespace Yawp.Desktop;

/// <summary>
/// Where the portrait game sits in the window: the largest rectangle of the game's aspect,
/// centred, in whole window units, with bars around it. Window coordinates have their origin at
/// the top-left and y down; the game's screen has its origin at the view's bottom-left and y up.
/// </summary>
public readonly record struct Letterbox(int x, int y, int width, int height)
{
    /// <summary>Portrait 9:16, the shape of the reference layout.</summary>
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = Aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Min(windowWidth, (int)MathF.Round(windowHeight * aspect));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool Contains(Vector2 window) =>
        window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height;

    /// <summary>A window point in the game's screen coordinates (it may lie outside the view).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - x, y + height - window.Y);

    /// <summary>A point of the game's screen in window coordinates.</summary>
    public Vector2 ToWindow(Vector2 game) => new(x + game.X, y + height - game.Y);
}
