/*
 * Builds three controls in a row on a headless canvas, moves the keyboard focus across them with
 * the Right key, and checks which mark each one wears. The constructor registers the controls with
 * the focus and runs a frame before a test starts. No game session runs here, so the Key helper
 * itself passes the keys on to the focus.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game.Tests.Screens;

/// <summary>The keyboard's focus mark: a ring of the control's own shape on rounded controls, the square frame on square ones.</summary>
public sealed class FocusRingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ScriptedInput input;
    readonly KeyboardFocus focus;
    readonly RectTransform pill, square, round;

    public FocusRingTests()
    {
        input = (ScriptedInput)host.Input;
        var canvas = Canvas("Canvas");
        var screen = Rect(canvas, "Screen").SceneObject;
        focus = new KeyboardFocus(screen);
        pill = Control(screen, "Pill", new Vector2(-300f, 0f), ImageShape.RoundedRectangle, new Vector2(420f, 110f));
        square = Control(screen, "Square", new Vector2(0f, 0f), ImageShape.Rectangle, new Vector2(200f, 200f));
        round = Control(screen, "Round", new Vector2(300f, 0f), ImageShape.Circle, new Vector2(140f, 140f));
        // The actions are empty because only the marks are tested, not what a control does when
        // pressed.
        foreach (var c in new[] { pill, square, round }) focus.Add(c, () => { });
        host.Frame();
    }

    /// <summary>An unseen press area with its visible face as a child, as the screens build their buttons.</summary>
    static RectTransform Control(SceneObject parent, string name, Vector2 at, ImageShape shape, Vector2 size)
    {
        // Fully transparent, yet it takes the raycasts; the visible shape is on the child.
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, at, raycast: true);
        // A rounded face gets half its height as corner radius, so the 110-high pill has 55.
        Img(hit.SceneObject, "Visual", new Color(0.3f, 0.3f, 0.5f, 1f), Middle, size, Vector2.Zero, shape, shape == ImageShape.RoundedRectangle ? size.Y / 2f : 0f);
        return hit.RectTransform;
    }

    public void Dispose() => host.Dispose();

    void Key(Key key)
    {
        input.KeyDown(key);
        host.Frame();
        // Must run while the key is still down and after a frame has taken it in, hence its place
        // between the two frames.
        focus.HandleKeys();
        input.KeyUp(key);
        host.Frame();
    }

    /// <summary>
    /// Only an active ring counts, so one left switched off on a control reads as null.
    /// </summary>
    static Image? Ring(RectTransform control) =>
        control.SceneObject.Children.FirstOrDefault(c => c.Name == "FocusRing" && c.ActiveSelfFlag)?.GetComponent<Image>();

    static bool Frame(RectTransform control) => control.SceneObject.Children.Any(c => c.Name == "FocusFrame" && c.ActiveSelfFlag);

    [Fact]
    public void Each_control_wears_a_mark_of_its_own_shape_behind_its_face()
    {
        Key(Yawp.Platform.Key.Right);
        Assert.Same(pill, focus.Focused);
        var ring = Required(Ring(pill));
        Assert.Equal(ImageShape.RoundedRectangle, ring.Shape);
        // The padding is added on both sides, so twice per axis, while the corner radius below
        // grows by it once.
        Assert.Equal(new Vector2(420f, 110f) + new Vector2(2f * KeyboardFocus.FramePadding), ring.RectTransform.SizeDelta);
        Assert.Equal(55f + KeyboardFocus.FramePadding, ring.CornerRadius);
        // Drawn first, so the face covers all but its rim.
        Assert.Equal(0, ring.Transform.GetSiblingIndex());
        Assert.False(Frame(pill));

        Key(Yawp.Platform.Key.Right);
        Assert.Same(square, focus.Focused);
        Assert.True(Frame(square));
        // A square control gets the frame and no ring, and the pill's ring must have gone when the
        // focus left it.
        Assert.Null(Ring(square));
        Assert.Null(Ring(pill));

        Key(Yawp.Platform.Key.Right);
        Assert.Equal(ImageShape.Circle, Required(Ring(round)).Shape);
        Assert.False(Frame(square));
    }
}
