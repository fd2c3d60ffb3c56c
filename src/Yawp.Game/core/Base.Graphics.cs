using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Materials, interface rectangles, fades and colours of the component's own object.</summary>
public abstract partial class Base
{
    public static readonly int PellmarMainColorPropertyID = Material.PropertyToID("_Color");
    public static readonly int PellmarSkinColorPropertyID = Material.PropertyToID("_SkinColor");
    public static readonly int PellmarShadowColorPropertyID = Material.PropertyToID("_ShadowColor");
    public static readonly int PellmarMainTexturePropertyID = Material.PropertyToID("_MainTex");
    public static readonly int PellmarOverrideColorLerpPropertyID = Material.PropertyToID("_OverrideColorLerp");
    public static readonly int PellmarOverrideColorPropertyID = Material.PropertyToID("_OverrideColor");
    public static readonly int PellmarOverrideMainTexturePropertyID = Material.PropertyToID("_OverrideMainTex");
    public static readonly int PellmarOverrideMainColorsLerpPropertyID = Material.PropertyToID("_OverrideMainColorsLerp");
    public static readonly int PellmarSpecularColorPropertyID = Material.PropertyToID("_SpecularColor");
    public static readonly int PellmarRimColorPropertyID = Material.PropertyToID("_RimColor");

    static NotImplementedException Missing(string what, Base b) =>
        new($"{b.GetType().Name} on {b.name} has no {what}.");

    Renderer RendererOrThrow() => GetComponent<Renderer>() ?? throw Missing("renderer", this);
    Image ImageOrThrow() => GetComponent<Image>() ?? throw Missing("image", this);
    RectTransform RectOrThrow() => GetComponent<RectTransform>() ?? throw Missing("rectangle", this);

    // ---- materials ------------------------------------------------------------------------------

    public virtual void SetMaterial(Material material) => RendererOrThrow().material = material;
    public virtual void SetSharedMaterial(Material material) => RendererOrThrow().sharedMaterial = material;
    public virtual void SetMaterialFloat(float value, int propertyId) => RendererOrThrow().material.SetFloat(propertyId, value);

    // ---- interface rectangle --------------------------------------------------------------------

    public virtual Vector2 GetAnchoredPosition() => RectOrThrow().anchoredPosition;
    public virtual float GetAnchoredPositionX() => RectOrThrow().anchoredPosition.X;
    public virtual float GetAnchoredPositionY() => RectOrThrow().anchoredPosition.Y;
    public virtual void SetAnchoredPosition(Vector2 position) => RectOrThrow().anchoredPosition = position;
    public virtual void SetAnchoredPositionX(float x) { var r = RectOrThrow(); r.anchoredPosition = new Vector2(x, r.anchoredPosition.Y); }
    public virtual void SetAnchoredPositionY(float y) { var r = RectOrThrow(); r.anchoredPosition = new Vector2(r.anchoredPosition.X, y); }
    public virtual Vector2 GetRectSize() => RectOrThrow().sizeDelta;
    public virtual void SetRectSize(Vector2 size) => RectOrThrow().sizeDelta = size;
    public virtual float GetRectHeight() => RectOrThrow().sizeDelta.Y;
    public virtual void SetRectHeight(float height) { var r = RectOrThrow(); r.sizeDelta = new Vector2(r.sizeDelta.X, height); }
    public virtual float GetRectWidth() => RectOrThrow().sizeDelta.X;
    public virtual void SetRectWidth(float width) { var r = RectOrThrow(); r.sizeDelta = new Vector2(width, r.sizeDelta.Y); }

    public virtual float GetPreferredWidth()
    {
        if (GetComponent<Image>() != null) return RectOrThrow().sizeDelta.X;
        // A label's text or a layout element says how big the element wants to be.
        if (GetComponent<ILayoutElement>() != null) return LayoutUtility.GetPreferredWidth(gameObject);
        var rect = GetComponent<RectTransform>();
        return rect != null ? rect.sizeDelta.X : throw Missing("layout size", this);
    }

    public virtual float GetPreferredHeight()
    {
        if (GetComponent<Image>() != null) return RectOrThrow().sizeDelta.Y;
        // A label's text or a layout element says how big the element wants to be.
        if (GetComponent<ILayoutElement>() != null) return LayoutUtility.GetPreferredHeight(gameObject);
        var rect = GetComponent<RectTransform>();
        return rect != null ? rect.sizeDelta.Y : throw Missing("layout size", this);
    }

    public virtual Tween DoRectSizeDelta(Vector2 end, float duration) => Tweens.To(GetRectSize, SetRectSize, end, duration).SetTarget(this);
    public virtual Tween DoRectHeight(float end, float duration) => Tweens.To(GetRectHeight, SetRectHeight, end, duration).SetTarget(this);
    public virtual Tween DoRectWidth(float end, float duration) => Tweens.To(GetRectWidth, SetRectWidth, end, duration).SetTarget(this);

    // ---- fades and colours ----------------------------------------------------------------------

    public virtual Tween Fade(float end, float duration)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), end, duration).SetTarget(this);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) return Tweens.To(() => sprite.color.a, a => sprite.color = sprite.color.WithAlpha(a), end, duration).SetTarget(this);
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic, sprite or renderer", this);
        return AlphaTween(renderer.material, PellmarMainColorPropertyID, end, duration);
    }

    public virtual Tween FadeSharedMaterial(float end, float duration) => AlphaTween(RendererOrThrow().sharedMaterial, PellmarMainColorPropertyID, end, duration);
    public virtual Tween Fade(float end, float duration, int propertyID) => AlphaTween(RendererOrThrow().material, propertyID, end, duration);
    public virtual Tween FadeSharedMaterial(float end, float duration, int propertyID) => AlphaTween(RendererOrThrow().sharedMaterial, propertyID, end, duration);

    Tween AlphaTween(Material m, int id, float end, float duration) =>
        Tweens.To(() => m.GetColor(id).a, a => m.SetColor(id, m.GetColor(id).WithAlpha(a)), end, duration).SetTarget(this);

    public virtual Tween MaterialFloat(float end, float duration, int propertyId)
    {
        var m = RendererOrThrow().material;
        return Tweens.To(() => m.GetFloat(propertyId), v => m.SetFloat(propertyId, v), end, duration).SetTarget(this);
    }

    public virtual Tween Color(Color end, float duration)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return Tweens.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(this);
        return Color(end, duration, PellmarMainColorPropertyID);
    }

    public virtual Tween Color(Color end, float duration, int propertyID)
    {
        var m = RendererOrThrow().material;
        return Tweens.To(() => m.GetColor(propertyID), c => m.SetColor(propertyID, c), end, duration).SetTarget(this);
    }

    public virtual Tween FillAmount(float end, float duration)
    {
        var image = ImageOrThrow();
        return Tweens.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(this);
    }

    public virtual float GetFade()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return graphic.color.a;
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic or renderer", this);
        return renderer.material.GetColor(PellmarMainColorPropertyID).a;
    }

    public virtual float GetFade(int propertyID) => RendererOrThrow().material.GetColor(propertyID).a;

    public virtual void SetFade(float fade) => SetColor(GetColor().WithAlpha(fade));

    public virtual void SetFade(float fade, int propertyID)
    {
        var m = RendererOrThrow().material;
        m.SetColor(propertyID, m.GetColor(propertyID).WithAlpha(fade));
    }

    public virtual Color GetColor()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return graphic.color;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) return sprite.color;
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic, sprite or renderer", this);
        return renderer.material.GetColor(PellmarMainColorPropertyID);
    }

    public virtual Color GetColor(int propertyID) => RendererOrThrow().material.GetColor(propertyID);

    public virtual void SetColor(Color color)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) { graphic.color = color; return; }
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) { sprite.color = color; return; }
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic, sprite or renderer", this);
        renderer.material.SetColor(PellmarMainColorPropertyID, color);
    }

    public virtual void SetColorRGB(Color color) => SetColor(color.WithAlpha(GetColor().a));
    public virtual void SetColor(Color color, int propertyID) => RendererOrThrow().material.SetColor(propertyID, color);
    public virtual void SetColorRGB(Color color, int propertyID) => SetColor(color.WithAlpha(GetColor(propertyID).a), propertyID);

    public virtual void SetFadeAll(float value, bool includeInactive)
    {
        foreach (var g in gameObject.GetComponentsInChildren<Graphic>(includeInactive)) g.color = g.color.WithAlpha(value);
    }

    public virtual void SetFadeAllWithCustomFade(float value)
    {
        foreach (var g in gameObject.GetComponentsInChildren<Graphic>(true))
        {
            var custom = g.GetComponent<CustomFadeAll>();
            g.color = g.color.WithAlpha(custom != null ? custom.CustomFade : value);
        }
    }

    public virtual void FadeAll(float endValue, float duration, Ease ease = Ease.Linear, Action onFinish = null)
    {
        foreach (var g in gameObject.GetComponentsInChildren<Graphic>())
        {
            var custom = g.GetComponent<CustomFadeAll>();
            float target = custom != null ? custom.CustomFade : endValue;
            var graphic = g;
            Sequence(Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), target, duration).SetEase(ease));
        }
        Sequence(Delay(duration), OnFinish(() => onFinish?.Invoke()));
    }

    public virtual void SetFillAmount(float amount) => ImageOrThrow().fillAmount = amount;
    public virtual float GetFillAmount() => ImageOrThrow().fillAmount;

    // ---- pointer over the interface -----------------------------------------------------------

    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var system = EventSystem.current;
        return system == null ? new List<RaycastResult>() : system.RaycastAll(Engine.Input.pointerPosition);
    }

    public static bool IsPointerOverUIElement(List<RaycastResult> results)
    {
        int ui = Layers.NameToLayer("UI");
        foreach (var r in results) if (r.gameObject.layer == ui) return true;
        return false;
    }

    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());
}

/// <summary>An interface graphic whose opacity does not follow group fades.</summary>
public sealed class CustomFadeAll : Base
{
    public float cachedFade = -1f;

    public float CustomFade
    {
        get
        {
            if (cachedFade < 0f) cachedFade = GetFade();
            return cachedFade;
        }
    }

    protected override void Awake() => _ = CustomFade;
}
