namespace Yawp.Platform.UI;

/// <summary>
/// Something drawn on a canvas, filling its rectangle. The colour drawn is its own colour with the
/// alpha of the canvas groups above it multiplied in. Raycast targets catch the pointer (an
/// invisible graphic still catches it, which is how bare hit areas are made).
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    RectTransform rt;

    public float alpha { get => color.a; set => color.a = value; }

    /// <summary>The element's rectangle; one is added if the object has none yet.</summary>
    public RectTransform rectTransform => rt ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public Canvas canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour to draw: own colour, alpha multiplied by the canvas groups above.</summary>
    public Color drawColor => color.WithAlpha(color.a * CanvasGroup.AlphaAt(gameObject));
}
