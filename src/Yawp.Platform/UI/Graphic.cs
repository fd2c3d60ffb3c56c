namespace Yawp.Platform.UI;

/// <summary>
/// Something drawn on a canvas, filling its rectangle. The colour drawn is its own colour with the
/// alpha of the canvas groups above it multiplied in. Raycast targets catch the pointer (an
/// invisible graphic still catches it, which is how bare hit areas are made).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    RectTransform? rt;

    public float Alpha { get => Color.A; set => Color.A = value; }

    /// <summary>The element's rectangle; one is added if the object has none yet.</summary>
    public RectTransform RectTransform => rt ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour to draw: own colour, alpha multiplied by the canvas groups above.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * CanvasGroup.AlphaAt(SceneObject));
}
