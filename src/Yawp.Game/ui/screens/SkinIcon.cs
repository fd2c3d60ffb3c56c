/*
 * Draws a skin's face from flat shapes, with positions and extents given as fractions of the
 * icon's size. SetLook is the way in: it clears the old children, makes a drawing square, lets
 * Draw fill it through Dot, then asks ToPicture for a single image to put in its place. When no
 * picture can be made, the shapes themselves stay as the icon. PictureOf runs the same path on a
 * throwaway icon and keeps only the sprite. The size must be set before SetLook, since the shapes
 * and the picture are both measured from it.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// A skin's icon: its character's face drawn flat from the same look its models are built from
/// (head, eyes, features), or as one dark silhouette for a skin still to earn. In a window the
/// shapes are drawn once into a render texture and the icon shows that one picture.
/// </summary>
public sealed class SkinIcon : Base
{
    /// <summary>
    /// Null leaves the icon empty.
    /// </summary>
    public SkinLook? look;
    public bool silhouette;
    /// <summary>
    /// Changing this alone redraws nothing; it is read at the next SetLook that gets past the
    /// unchanged check.
    /// </summary>
    public float size = 200f;
    static readonly Color Ink = new(0.1f, 0.08f, 0.14f, 1f), Gold = new(1f, 0.82f, 0.2f, 1f), Shade = new(0.12f, 0.14f, 0.3f, 0.85f);

    /// <summary>The square the shapes are drawn in, and the picture's, as a multiple of <see cref="size"/>: room for hats and antennas.</summary>
    public const float DrawingScale = 1.5f;
    /// <summary>
    /// Parent of the shapes Dot adds. SetLook makes a new one before calling Draw, and destroys it
    /// once a picture has replaced it.
    /// </summary>
    SceneObject drawing = null!;

    public void SetLook(SkinLook? newLook, bool asSilhouette = false)
    {
        // Looks are compared by reference, so editing a look in place and passing it again does
        // not redraw. The child check lets an icon with nothing drawn yet go on.
        if (ReferenceEquals(newLook, look) && asSilhouette == silhouette && SceneObject.Children.Count > 0) return;
        look = newLook;
        silhouette = asSilhouette;
        // The list is copied first because destroying a child changes the collection being walked.
        foreach (var child in SceneObject.Children.ToList()) Engine.DestroyImmediate(child);
        if (look == null) return;
        drawing = Rect(SceneObject, "Drawing", Middle, Middle, new Vector2(size * DrawingScale), Vector2.Zero).SceneObject;
        Draw(look);
        if (ToPicture() is { } picture)
        {
            // The picture has been taken by now, so the shapes can go; the image fills the same
            // square, and the icon keeps its place and scale.
            Engine.DestroyImmediate(drawing);
            Img(SceneObject, "Picture", Yawp.Platform.Color.White, Middle, new Vector2(size * DrawingScale), Vector2.Zero).Picture = picture;
        }
    }

    /// <summary>The shapes drawn into a picture; none without a window to draw them.</summary>
    Sprite? ToPicture()
    {
        if (RenderTextures.Backend == null) return null;
        // Rounds up so that no part of the square is cut off: size 150 gives 225 pixels, while
        // size 75 gives 112.5 and so 113.
        int pixels = (int)MathF.Ceiling(size * DrawingScale);
        var texture = RenderTextures.ToTexture2D(new RenderTexture(pixels, pixels) { source = drawing });
        // A texture without pixels counts as no picture, so SetLook keeps the drawn shapes.
        return texture.HasPixels ? RenderTextures.ToSprite(texture) : null;
    }

    /// <summary>The picture of a look (a silhouette or in colour) drawn at <paramref name="size"/>; none without a window.</summary>
    public static Sprite? PictureOf(SkinLook look, bool asSilhouette, float size, SceneObject scratchParent)
    {
        // The scratch object lives under the given parent only for this call; the finally block
        // removes it even if drawing throws.
        var scratch = Rect(scratchParent, "IconPicture", Middle, Middle, new Vector2(size * DrawingScale), Vector2.Zero).SceneObject;
        try
        {
            var icon = scratch.AddComponent<SkinIcon>();
            icon.size = size;
            icon.SetLook(look, asSilhouette);
            // Only SetLook's picture path adds a child named "Picture", so its absence yields
            // null. The sprite is read before the scratch object is destroyed.
            return icon.SceneObject.Children.FirstOrDefault(c => c.Name == "Picture")?.GetComponent<Image>()?.Picture;
        }
        finally { Engine.DestroyImmediate(scratch); }
    }

    /// <summary>
    /// Dot passes each colour through here, so a silhouette also covers the fixed Ink and Gold
    /// parts.
    /// </summary>
    Color C(Color c) => silhouette ? Shade : c;

    /// <summary>
    /// Adds one shape, scaling position and extent by size: at size 200 an extent of 0.78 becomes
    /// 156 units. Rounded rectangles get half their height as corner radius, so a 0.05-high mouth
    /// is 10 units high with a radius of 5.
    /// </summary>
    Image Dot(string name, Color color, Vector2 at, Vector2 extent, ImageShape shape = ImageShape.Circle, float rotation = 0f)
    {
        var image = Img(drawing, name, C(color), Middle, extent * size, at * size, shape, shape == ImageShape.RoundedRectangle ? extent.Y * size * 0.5f : 0f);
        if (rotation != 0f) image.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        return image;
    }

    /// <summary>
    /// Adds shapes from back to front, so the order of the calls decides what covers what. Features
    /// are tested one by one and can be combined.
    /// </summary>
    void Draw(SkinLook l)
    {
        // The shape's scale stretches the head and most feature positions, so features follow a
        // wide or tall head. Most feature extents stay fixed.
        var k = CharacterTemplate.ShapeScale(l.shape);
        float w = 0.78f * k.X, h = 0.78f * k.Y;
        var f = new HashSet<SkinFeature>(l.features);
        // Behind the head.
        if (f.Contains(SkinFeature.Ears))
            foreach (float x in new[] { -0.26f, 0.26f })
            {
                Dot("Ear", l.head, new Vector2(x * k.X, 0.33f * k.Y), new Vector2(0.22f, 0.3f));
                if (!silhouette) Dot("EarInner", l.accent, new Vector2(x * k.X, 0.33f * k.Y), new Vector2(0.11f, 0.17f));
            }
        // The two horns mirror each other: the left is turned 25 degrees, the right -25.
        if (f.Contains(SkinFeature.Horns))
            foreach (float x in new[] { -0.25f, 0.25f })
                Dot("Horn", l.accent, new Vector2(x * k.X, 0.38f * k.Y), new Vector2(0.1f, 0.26f), ImageShape.RoundedRectangle, x < 0 ? 25f : -25f);
        if (f.Contains(SkinFeature.Antenna))
        {
            Dot("Stalk", Ink, new Vector2(0f, 0.47f * k.Y), new Vector2(0.03f, 0.2f), ImageShape.Rectangle);
            Dot("Bulb", l.accent, new Vector2(0f, 0.58f * k.Y), new Vector2(0.11f, 0.11f));
        }
        if (f.Contains(SkinFeature.Halo)) Dot("Halo", Gold, new Vector2(0f, 0.5f * k.Y), new Vector2(0.5f, 0.08f), ImageShape.RoundedRectangle);
        Dot("Body", l.body, new Vector2(0f, -0.42f * k.Y), new Vector2(0.36f, 0.22f));
        Dot("Head", l.head, Vector2.Zero, new Vector2(w, h));
        // Details inside the head's outline are left out of a silhouette, where they would take
        // the same shade as the head.
        if (!silhouette)
        {
            Dot("Mouth", new Color(0.45f, 0.06f, 0.1f), new Vector2(0.04f, -0.14f * k.Y), new Vector2(0.34f * k.X, 0.05f), ImageShape.RoundedRectangle);
            if (f.Contains(SkinFeature.Spots))
                foreach (var (x, y, r) in new[] { (-0.24f, 0.12f, 0.1f), (-0.08f, 0.28f, 0.07f), (0.22f, -0.22f, 0.07f), (-0.2f, -0.2f, 0.08f) })
                    Dot("Spot", l.pattern, new Vector2(x * k.X, y * k.Y), new Vector2(r));
            if (f.Contains(SkinFeature.Stripes))
                foreach (float x in new[] { -0.27f, -0.15f })
                    Dot("Stripe", l.pattern, new Vector2(x * k.X, 0.16f * k.Y), new Vector2(0.04f, 0.2f), ImageShape.Rectangle, -12f);
            foreach (var (at, radius) in CharacterTemplate.EyeLayout(l))
            {
                // Maps the template's eye position onto the flat face: with a scale of 1, an eye
                // at X 0.2 lands at 0.2 × 0.9 - 0.06 = 0.12.
                var p = new Vector2(at.X * 0.9f * k.X - 0.06f, at.Y * 0.75f * k.Y + 0.02f);
                Dot("Eye", Yawp.Platform.Color.White, p, new Vector2(radius * 0.9f));
                // The pupil sits right of centre yet stays inside the white: its far edge is at
                // 0.2 + 0.225 = 0.425 radius, the white's at 0.45.
                Dot("Pupil", Ink, p + new Vector2(radius * 0.2f, 0f), new Vector2(radius * 0.45f));
                // The lid spans 0.055 to 0.505 radius above the eye's centre, so in the head's
                // colour it hides most of the upper half.
                if (l.eyes == SkinEyes.Sleepy) Dot("Lid", l.head, p + new Vector2(0f, radius * 0.28f), new Vector2(radius * 0.95f, radius * 0.45f), ImageShape.RoundedRectangle);
                if (l.eyes == SkinEyes.Angry) Dot("Brow", Ink, p + new Vector2(0f, radius * 0.6f), new Vector2(radius * 1.1f, 0.035f), ImageShape.Rectangle, -18f);
            }
            if (f.Contains(SkinFeature.Fangs))
                foreach (float x in new[] { -0.04f, 0.14f })
                    Dot("Fang", Yawp.Platform.Color.White, new Vector2(x, -0.19f * k.Y), new Vector2(0.05f, 0.08f), ImageShape.RoundedRectangle);
            // The tilt is measured from the midpoint -0.09, so the whiskers spread apart: -0.06
            // gives 4.5 degrees and -0.12 gives -4.5.
            if (f.Contains(SkinFeature.Whiskers))
                foreach (float y in new[] { -0.06f, -0.12f })
                    Dot("Whisker", Ink, new Vector2(0.36f * k.X, y * k.Y), new Vector2(0.22f, 0.015f), ImageShape.Rectangle, (y + 0.09f) * 150f);
            if (f.Contains(SkinFeature.Beard)) Dot("Beard", l.accent, new Vector2(0.04f, -0.3f * k.Y), new Vector2(0.42f, 0.22f));
        }
        // On top of the head.
        float top = h / 2f;
        // Headwear is placed from the head's top edge. With a scale of 1 that is 0.39, so this hat
        // reaches 0.67, within the 0.75 that half the drawing square allows.
        if (f.Contains(SkinFeature.TopHat))
        {
            Dot("Brim", Ink, new Vector2(0f, top - 0.02f), new Vector2(0.56f, 0.06f), ImageShape.Rectangle);
            Dot("Crown", Ink, new Vector2(0f, top + 0.14f), new Vector2(0.36f, 0.28f), ImageShape.Rectangle);
            Dot("Band", l.accent, new Vector2(0f, top + 0.04f), new Vector2(0.36f, 0.05f), ImageShape.Rectangle);
        }
        if (f.Contains(SkinFeature.Crown))
        {
            Dot("Crown", Gold, new Vector2(0f, top), new Vector2(0.4f, 0.14f), ImageShape.Rectangle);
            // Squares turned 45 degrees stand as diamond points along the band.
            foreach (float x in new[] { -0.15f, 0f, 0.15f }) Dot("Point", Gold, new Vector2(x, top + 0.1f), new Vector2(0.08f, 0.08f), ImageShape.Rectangle, 45f);
        }
        if (f.Contains(SkinFeature.Beanie))
        {
            Dot("Beanie", l.accent, new Vector2(0f, top - 0.08f), new Vector2(w * 0.92f, 0.28f), ImageShape.RoundedRectangle);
            Dot("Pompom", l.pattern, new Vector2(0f, top + 0.08f), new Vector2(0.12f));
        }
        if (f.Contains(SkinFeature.Cap))
        {
            Dot("Cap", l.accent, new Vector2(0f, top - 0.07f), new Vector2(w * 0.86f, 0.24f), ImageShape.RoundedRectangle);
            Dot("Visor", l.accent, new Vector2(0.3f * k.X, top - 0.14f), new Vector2(0.3f, 0.06f), ImageShape.RoundedRectangle);
        }
        // The spikes fan out with their distance from the middle: 14.4, 0 and -14.4 degrees.
        if (f.Contains(SkinFeature.Mohawk))
            foreach (float x in new[] { -0.12f, 0f, 0.12f }) Dot("Spike", l.accent, new Vector2(x, top + 0.02f), new Vector2(0.08f, 0.2f), ImageShape.RoundedRectangle, x * -120f);
        if (f.Contains(SkinFeature.Bow))
        {
            Dot("Bow", l.accent, new Vector2(-0.24f, top - 0.02f), new Vector2(0.16f, 0.12f));
            Dot("Bow", l.accent, new Vector2(-0.08f, top - 0.02f), new Vector2(0.16f, 0.12f));
        }
        if (f.Contains(SkinFeature.Flower))
        {
            for (int i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart on a circle of 0.06 around the point where
                // the heart is then drawn over them.
                float a = 2f * MathF.PI * i / 5f;
                Dot("Petal", l.pattern, new Vector2(-0.2f + 0.06f * MathF.Cos(a), top - 0.04f + 0.06f * MathF.Sin(a)), new Vector2(0.08f));
            }
            Dot("Heart", Gold, new Vector2(-0.2f, top - 0.04f), new Vector2(0.06f));
        }
    }
}
