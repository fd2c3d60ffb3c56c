using System.Globalization;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>The frame-time overlay: the smoothed frame time and rate in the top-left corner, in a strip sized from the screen height.</summary>
public sealed class FPSDisplay : Base
{
    public Color color = new(1f, 0f, 0f, 1f);
    /// <summary>Smoothed unscaled frame time, seconds.</summary>
    public float deltaTime;
    // Wired by the overlay's builder.
    public Label label = null!;
    bool enabledOnce;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (enabledOnce) return;
        enabledOnce = true;
        Time.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        int screenHeight = Engine.Input.ScreenHeight;
        float scale = label.Canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        // Sized in screen pixels, as the overlay is meant to be read the same on every screen. The
        // text is twice the strip's height, so the label is given room for it below the strip's top.
        int strip = 2 * screenHeight / 100, fontSize = 2 * screenHeight / 50;
        var rect = label.RectTransform;
        rect.AnchoredPosition = new Vector2(strip / 2f / scale, 0f);
        rect.SizeDelta = new Vector2(Engine.Input.ScreenWidth / scale, MathF.Max(strip, fontSize * 1.3f) / scale);
        label.FontSize = fontSize / scale;
        label.Color = color;
        label.Text = deltaTime > 0f
            ? string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime)
            : "";
    }
}
