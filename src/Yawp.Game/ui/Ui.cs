using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Small constructors for interface objects, all on the UI layer.</summary>
public static class Ui
{
    public static int Layer => Layers.NameToLayer("UI");

    /// <summary>A screen-space canvas scaled from the 1080 × 1920 portrait reference, with its screen manager.</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var o = new SceneObject(name) { Layer = Layer };
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        o.AddComponent<CanvasManager>();
        return o;
    }

    /// <summary>A child rectangle; anchors, pivot and size as given (defaults: stretch over the parent).</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? size = null, Vector2? position = null, Vector2? pivot = null, bool active = true)
    {
        var o = new SceneObject(name, parent) { Layer = Layer };
        if (!active) o.SetActive(false);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = anchorMin ?? Vector2.Zero;
        r.AnchorMax = anchorMax ?? Vector2.One;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.SizeDelta = size ?? Vector2.Zero;
        r.AnchoredPosition = position ?? Vector2.Zero;
        return r;
    }

    public static Image Image(SceneObject parent, string name, Color color, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? size = null, Vector2? position = null, ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f)
    {
        var image = Rect(parent, name, anchorMin, anchorMax, size, position).AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        return image;
    }
}
