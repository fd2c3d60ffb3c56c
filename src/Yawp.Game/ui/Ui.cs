using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Builds interface objects, all on the UI layer: the plain constructors first, then the pieces
/// every screen of the game is made of, in the game's palette. Portrait sizes at the 1080 × 1920
/// reference.
/// </summary>
public static class Ui
{
    public static int Layer => Layers.NameToLayer("UI");

    public static readonly Vector2 Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f),
        Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f), Middle = new(0.5f, 0.5f), Right = new(1f, 0.5f);

    public static readonly Color White = Color.White;
    public static readonly Color Shadow = new(0.05f, 0.05f, 0.15f, 0.5f);
    public static readonly Color Plate = new(0.08f, 0.1f, 0.24f, 0.55f);
    public static readonly Color ButtonFace = new(0.2f, 0.4f, 0.85f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f), GoldRim = new(0.88f, 0.56f, 0.08f, 1f), GoldShine = new(1f, 0.93f, 0.6f, 1f);
    public static readonly Color Done = new(0.22f, 0.74f, 0.36f, 1f), Ahead = new(0.3f, 0.34f, 0.5f, 1f);
    static readonly Color Dimmer = new(0.03f, 0.04f, 0.12f, 1f);
    static readonly Color NextPressed = new(0.15f, 0.55f, 0.26f, 1f);
    const float PanelCorner = 64f, PanelRim = 14f;

    // ---- constructors --------------------------------------------------------------------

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

    /// <summary>An image that catches the pointer; anchors and size as <see cref="Rect"/>.</summary>
    public static Image Image(SceneObject parent, string name, Color color, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? size = null, Vector2? position = null, ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f)
    {
        var image = Rect(parent, name, anchorMin, anchorMax, size, position).AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>An image anchored at one point; it lets the pointer through unless it is a hit area.</summary>
    public static Image Img(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position,
        ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f, bool raycast = false)
    {
        var image = Image(parent, name, color, anchor, anchor, size, position, shape, cornerRadius);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A white, unwrapped label anchored at one point; it lets the pointer through.</summary>
    public static Label Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Rect(parent, name, anchor, anchor, size, position).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = White;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    // ---- pieces of the screens -----------------------------------------------------------

    /// <summary>A full-screen screen root, inactive until its manager registers it.</summary>
    public static SceneObject Screen(SceneObject canvas, string name) => Rect(canvas, name, active: false).SceneObject;

    /// <summary>A label over a soft shadow, a little below it; the shadow follows the label's text.</summary>
    public static (Label shadow, Label main) ShadowedText(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var shadow = Text(parent, name + "Shadow", text, fontSize, anchor, size, position + new Vector2(0f, -fontSize * 0.07f));
        shadow.Color = Shadow;
        var main = Text(parent, name, text, fontSize, anchor, size, position);
        shadow.SceneObject.AddComponent<ShadowText>().source = main;
        return (shadow, main);
    }

    /// <summary>"LEVEL n" over a soft shadow; both halves carry the label component so they agree.</summary>
    public static void LevelLabel(SceneObject parent, Vector2 anchor, Vector2 position, float fontSize)
    {
        var label = ShadowedText(parent, "LevelLabel", "", fontSize, anchor, position, new Vector2(900f, fontSize * 1.4f));
        label.shadow.SceneObject.AddComponent<LevelText>();
        label.main.SceneObject.AddComponent<LevelText>();
    }

    /// <summary>A gold coin on an object that already has its rim image, or gets one: the face and a shine.</summary>
    public static void CoinFace(SceneObject o, float diameter)
    {
        var rim = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        rim.Color = GoldRim;
        rim.Shape = ImageShape.Circle;
        rim.RaycastTarget = false;
        Img(o, "Face", Gold, Middle, new Vector2(diameter * 0.78f), Vector2.Zero, ImageShape.Circle);
        Img(o, "Shine", GoldShine, Middle, new Vector2(diameter * 0.22f), new Vector2(-diameter * 0.16f, diameter * 0.16f), ImageShape.Circle);
    }

    /// <summary>The full-screen dimmer of a pop-up at its shown opacity; it catches presses so none reach the level.</summary>
    public static UIElement DimmerImage(SceneObject root, float fade)
    {
        var image = Image(root, "Background", Dimmer.WithAlpha(fade));
        image.RaycastTarget = true;
        return image.SceneObject.AddComponent<UIElement>();
    }

    /// <summary>A white rim around a blue face over a shadow; returns the face to put the contents on.</summary>
    public static SceneObject Panel(SceneObject holder, Vector2 size)
    {
        Img(holder, "Shadow", Shadow, Middle, size, new Vector2(0f, -16f), ImageShape.RoundedRectangle, PanelCorner);
        var rim = Img(holder, "Rim", White, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, PanelCorner);
        return Img(rim.SceneObject, "Face", ButtonFace, Middle, size - new Vector2(2f * PanelRim), Vector2.Zero,
            ImageShape.RoundedRectangle, PanelCorner - PanelRim).SceneObject;
    }

    /// <summary>A big green pill: a transparent hit area and the face, which darkens while held and carries the pulse.</summary>
    public static ButtonColor NextButton(SceneObject parent, string name, string caption, Vector2 position)
    {
        var size = new Vector2(560f, 180f);
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, position, raycast: true);
        var face = Img(hit.SceneObject, "Visual", Done, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        ShadowedText(face.SceneObject, "Caption", caption, 96f, Middle, new Vector2(0f, 4f), size);
        var button = hit.SceneObject.AddComponent<ButtonColor>();
        button.target = face;
        button.pressedColor = NextPressed;
        return button;
    }
}
