/*
 * Gives components shortcuts for reading, setting and tweening the look of their own object, plus
 * helpers that fade child graphics and test what lies under the pointer. Components are looked up
 * on each call, and a required one that is absent raises an exception naming the component type
 * and the object. Colour methods without a property id pick their target by what the object
 * carries, starting with an interface graphic and ending with the main colour of the renderer's
 * material. Overloads with a property id go straight to the material. Tweens take their target as
 * the end value and are tied to this component through SetTarget.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Materials, interface rectangles, fades and colours of the component's own object.</summary>
public abstract partial class Base
{
    /// <summary>
    /// These ids are resolved from the shader property names once, when the class is initialised,
    /// and are what the propertyId parameters below expect.
    /// </summary>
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

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? throw or in a
    /// conditional expression.
    /// </summary>
    static NotImplementedException Missing(string what, Base b) =>
        new($"{b.GetType().Name} on {b.Name} has no {what}.");

    Renderer RendererOrThrow() => GetComponent<Renderer>() ?? throw Missing("renderer", this);
    Image ImageOrThrow() => GetComponent<Image>() ?? throw Missing("image", this);
    RectTransform RectOrThrow() => GetComponent<RectTransform>() ?? throw Missing("rectangle", this);
    /// <summary>
    /// Can fail in two ways, with different messages: no renderer at all, or a renderer without a
    /// shared material.
    /// </summary>
    Material SharedMaterialOrThrow() => RendererOrThrow().SharedMaterial ?? throw Missing("shared material", this);

    // ---- materials ------------------------------------------------------------------------------

    public virtual void SetMaterial(Material material) => RendererOrThrow().Material = material;
    public virtual void SetSharedMaterial(Material material) => RendererOrThrow().SharedMaterial = material;
    public virtual void SetMaterialFloat(float value, int propertyId) => RendererOrThrow().Material.SetFloat(propertyId, value);

    // ---- interface rectangle --------------------------------------------------------------------

    public virtual Vector2 GetAnchoredPosition() => RectOrThrow().AnchoredPosition;
    public virtual float GetAnchoredPositionX() => RectOrThrow().AnchoredPosition.X;
    public virtual float GetAnchoredPositionY() => RectOrThrow().AnchoredPosition.Y;
    public virtual void SetAnchoredPosition(Vector2 position) => RectOrThrow().AnchoredPosition = position;
    /// <summary>
    /// The position is a vector value, so it is read, rebuilt and assigned whole. Setting x to 5 on
    /// (10, 20) gives (5, 20).
    /// </summary>
    public virtual void SetAnchoredPositionX(float x) { var r = RectOrThrow(); r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y); }
    public virtual void SetAnchoredPositionY(float y) { var r = RectOrThrow(); r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y); }
    public virtual Vector2 GetRectSize() => RectOrThrow().SizeDelta;
    public virtual void SetRectSize(Vector2 size) => RectOrThrow().SizeDelta = size;
    public virtual float GetRectHeight() => RectOrThrow().SizeDelta.Y;
    /// <summary>
    /// Keeps the width and replaces only the height; SetRectWidth does the reverse.
    /// </summary>
    public virtual void SetRectHeight(float height) { var r = RectOrThrow(); r.SizeDelta = new Vector2(r.SizeDelta.X, height); }
    public virtual float GetRectWidth() => RectOrThrow().SizeDelta.X;
    public virtual void SetRectWidth(float width) { var r = RectOrThrow(); r.SizeDelta = new Vector2(width, r.SizeDelta.Y); }

    /// <summary>
    /// The order decides the answer: an image reports its rectangle's own size even if the object
    /// also has a layout element, and a plain rectangle is the last resort.
    /// </summary>
    public virtual float GetPreferredWidth()
    {
        if (GetComponent<Image>() != null) return RectOrThrow().SizeDelta.X;
        // A label's text or a layout element says how big the element wants to be.
        if (GetComponent<ILayoutElement>() != null) return LayoutUtility.GetPreferredWidth(SceneObject);
        // Looked up without RectOrThrow so that the failure reports a missing layout size, the
        // thing the caller asked for.
        var rect = GetComponent<RectTransform>();
        return rect != null ? rect.SizeDelta.X : throw Missing("layout size", this);
    }

    /// <summary>
    /// Follows the same order as GetPreferredWidth; keep the two in step, or one element's width
    /// and height would come from different sources.
    /// </summary>
    public virtual float GetPreferredHeight()
    {
        if (GetComponent<Image>() != null) return RectOrThrow().SizeDelta.Y;
        // A label's text or a layout element says how big the element wants to be.
        if (GetComponent<ILayoutElement>() != null) return LayoutUtility.GetPreferredHeight(SceneObject);
        var rect = GetComponent<RectTransform>();
        return rect != null ? rect.SizeDelta.Y : throw Missing("layout size", this);
    }

    /// <summary>
    /// The getter and setter are virtual methods, so a subclass that overrides GetRectSize or
    /// SetRectSize also changes what this tween reads and writes.
    /// </summary>
    public virtual Tween DoRectSizeDelta(Vector2 end, float duration) => Tweens.To(GetRectSize, SetRectSize, end, duration).SetTarget(this);
    public virtual Tween DoRectHeight(float end, float duration) => Tweens.To(GetRectHeight, SetRectHeight, end, duration).SetTarget(this);
    public virtual Tween DoRectWidth(float end, float duration) => Tweens.To(GetRectWidth, SetRectWidth, end, duration).SetTarget(this);

    // ---- fades and colours ----------------------------------------------------------------------

    public virtual Tween Fade(float end, float duration)
    {
        // The first match wins: graphic, then sprite, then material. Each setter reads the current
        // colour again and replaces only its alpha, so a change of red, green or blue during the
        // fade is kept.
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration).SetTarget(this);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) return Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), end, duration).SetTarget(this);
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic, sprite or renderer", this);
        // The material is fetched once here and held by the tween, so giving the renderer another
        // material later does not redirect a running fade.
        return AlphaTween(renderer.Material, PellmarMainColorPropertyID, end, duration);
    }

    /// <summary>
    /// Works on the renderer's SharedMaterial, where Fade uses its Material; it has no graphic or
    /// sprite branch and throws when either the renderer or that material is absent.
    /// </summary>
    public virtual Tween FadeSharedMaterial(float end, float duration) => AlphaTween(SharedMaterialOrThrow(), PellmarMainColorPropertyID, end, duration);
    public virtual Tween Fade(float end, float duration, int propertyID) => AlphaTween(RendererOrThrow().Material, propertyID, end, duration);
    public virtual Tween FadeSharedMaterial(float end, float duration, int propertyID) => AlphaTween(SharedMaterialOrThrow(), propertyID, end, duration);

    /// <summary>
    /// Common end of the material fades. The colour is read back on every step, so only the alpha
    /// of the given property is driven.
    /// </summary>
    Tween AlphaTween(Material m, int id, float end, float duration) =>
        Tweens.To(() => m.GetColor(id).A, a => m.SetColor(id, m.GetColor(id).WithAlpha(a)), end, duration).SetTarget(this);

    public virtual Tween MaterialFloat(float end, float duration, int propertyId)
    {
        // Held in a local so that the getter and setter act on the same material for the whole
        // tween.
        var m = RendererOrThrow().Material;
        return Tweens.To(() => m.GetFloat(propertyId), v => m.SetFloat(propertyId, v), end, duration).SetTarget(this);
    }

    /// <summary>
    /// Tweens the whole colour including alpha, unlike Fade. Without a graphic it hands over to the
    /// overload below with the main colour property.
    /// </summary>
    public virtual Tween Color(Color end, float duration)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(this);
        return Color(end, duration, PellmarMainColorPropertyID);
    }

    public virtual Tween Color(Color end, float duration, int propertyID)
    {
        var m = RendererOrThrow().Material;
        return Tweens.To(() => m.GetColor(propertyID), c => m.SetColor(propertyID, c), end, duration).SetTarget(this);
    }

    public virtual Tween FillAmount(float end, float duration)
    {
        // Fetched before the tween is made, so a missing image throws at the call and not during a
        // later frame.
        var image = ImageOrThrow();
        return Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(this);
    }

    public virtual float GetFade()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return graphic.Color.A;
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic or renderer", this);
        return renderer.Material.GetColor(PellmarMainColorPropertyID).A;
    }

    public virtual float GetFade(int propertyID) => RendererOrThrow().Material.GetColor(propertyID).A;

    /// <summary>
    /// Reads and writes through GetColor and SetColor, which choose their target in the same order.
    /// A colour of (1, 0.5, 0, 1) with fade 0.2 becomes (1, 0.5, 0, 0.2).
    /// </summary>
    public virtual void SetFade(float fade) => SetColor(GetColor().WithAlpha(fade));

    public virtual void SetFade(float fade, int propertyID)
    {
        var m = RendererOrThrow().Material;
        m.SetColor(propertyID, m.GetColor(propertyID).WithAlpha(fade));
    }

    /// <summary>
    /// The order of graphic, sprite and renderer must match SetColor, because SetFade and
    /// SetColorRGB read with one and write with the other.
    /// </summary>
    public virtual Color GetColor()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) return graphic.Color;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) return sprite.Color;
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic, sprite or renderer", this);
        return renderer.Material.GetColor(PellmarMainColorPropertyID);
    }

    public virtual Color GetColor(int propertyID) => RendererOrThrow().Material.GetColor(propertyID);

    public virtual void SetColor(Color color)
    {
        var graphic = GetComponent<Graphic>();
        // Returning here keeps the colour from also being written to a sprite or material on the
        // same object.
        if (graphic != null) { graphic.Color = color; return; }
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) { sprite.Color = color; return; }
        var renderer = GetComponent<Renderer>() ?? throw Missing("graphic, sprite or renderer", this);
        renderer.Material.SetColor(PellmarMainColorPropertyID, color);
    }

    /// <summary>
    /// The alpha of the argument is ignored: passing (1, 0, 0, 1) to an object at alpha 0.3 gives
    /// (1, 0, 0, 0.3).
    /// </summary>
    public virtual void SetColorRGB(Color color) => SetColor(color.WithAlpha(GetColor().A));
    public virtual void SetColor(Color color, int propertyID) => RendererOrThrow().Material.SetColor(propertyID, color);
    public virtual void SetColorRGB(Color color, int propertyID) => SetColor(color.WithAlpha(GetColor(propertyID).A), propertyID);

    /// <summary>
    /// Applies at once, without a tween, and gives each graphic the same alpha even if it carries a
    /// CustomFadeAll.
    /// </summary>
    public virtual void SetFadeAll(float value, bool includeInactive)
    {
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>(includeInactive)) g.Color = g.Color.WithAlpha(value);
    }

    public virtual void SetFadeAllWithCustomFade(float value)
    {
        // Inactive objects are included, so they already have the right alpha when they are
        // switched on.
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>(true))
        {
            var custom = g.GetComponent<CustomFadeAll>();
            // A graphic's own CustomFadeAll overrides the argument: with value 1 and a CustomFade
            // of 0.5, that graphic gets 0.5 and its neighbours get 1.
            g.Color = g.Color.WithAlpha(custom != null ? custom.CustomFade : value);
        }
    }

    /// <summary>
    /// Animated counterpart of SetFadeAllWithCustomFade, with the same override per graphic.
    /// </summary>
    public virtual void FadeAll(float endValue, float duration, Ease ease = Ease.Linear, Action? onFinish = null)
    {
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>())
        {
            var custom = g.GetComponent<CustomFadeAll>();
            float target = custom != null ? custom.CustomFade : endValue;
            // A local of this iteration, so each tween's lambdas keep hold of their own graphic.
            var graphic = g;
            Sequence(Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), target, duration).SetEase(ease));
        }
        // Completion is timed by a separate delay of the same length, so onFinish is called once
        // however many graphics there are, even with none. A null callback is skipped.
        Sequence(Delay(duration), OnFinish(() => onFinish?.Invoke()));
    }

    public virtual void SetFillAmount(float amount) => ImageOrThrow().FillAmount = amount;
    public virtual float GetFillAmount() => ImageOrThrow().FillAmount;

    // ---- pointer over the interface -----------------------------------------------------------

    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var system = EventSystem.Current;
        // Without an event system the result is an empty list, never null, so callers can loop
        // over it directly.
        return system == null ? new List<RaycastResult>() : system.RaycastAll(Engine.Input.PointerPosition);
    }

    /// <summary>
    /// Taking the results as an argument lets a caller make one raycast and use it for several
    /// tests. An empty list gives false, and the first object on the UI layer ends the search.
    /// </summary>
    public static bool IsPointerOverUIElement(List<RaycastResult> results)
    {
        int ui = Layers.NameToLayer("UI");
        // The empty result (nothing under the point) has no object.
        foreach (var r in results) if (r.SceneObject is { } o && o.Layer == ui) return true;
        return false;
    }

    /// <summary>
    /// Casts anew at the current pointer position on each call.
    /// </summary>
    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());
}
