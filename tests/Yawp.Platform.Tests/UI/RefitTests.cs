using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Tests.UI;

/// <summary>
/// The canvas re-fits its tree only after what a rectangle cannot see itself (a reparent, a
/// rectangle made or destroyed), and a label lays its text out again only when the text, its
/// settings or its width change: in both, what is kept must never go stale.
/// </summary>
public class RefitTests
{
    readonly Runtime runtime = new();
    readonly SceneObject root;

    public RefitTests()
    {
        runtime.Input.ScreenWidth = 1080;
        runtime.Input.ScreenHeight = 1920;
        root = new SceneObject("Canvas");
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
    }

    void Frame() => runtime.Frame(1f / 60f);

    static RectTransform Panel(SceneObject parent, string name, Vector2 size)
    {
        var r = new SceneObject(name, parent).AddComponent<RectTransform>();
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A child anchored to its parent's top-right corner, 10 units in.</summary>
    static RectTransform Corner(SceneObject parent)
    {
        var r = new SceneObject("corner", parent).AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
        r.SizeDelta = new Vector2(20f, 20f);
        r.AnchoredPosition = new Vector2(-10f, -10f);
        return r;
    }

    static Vector2 Local(RectTransform r) => new(r.Transform.LocalPosition.X, r.Transform.LocalPosition.Y);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_element_moved_to_another_parent_keeps_to_its_anchors_when_that_parent_is_resized_frames_later(bool worldPositionStays)
    {
        var small = Panel(root, "small", new Vector2(100f, 100f));
        var large = Panel(root, "large", new Vector2(400f, 300f));
        var corner = Corner(small.SceneObject);
        Frame();

        corner.SceneObject.SetParent(large.SceneObject, worldPositionStays);
        Frame();
        Frame();
        var before = Local(corner);
        large.SizeDelta = new Vector2(600f, 500f);

        // The top-right reference point moved by half the growth (the parent's pivot is its centre).
        Assert.Equal(before + new Vector2(100f, 100f), Local(corner));
    }

    [Fact]
    public void An_element_made_under_an_inactive_parent_keeps_to_its_anchors_when_the_parent_is_resized()
    {
        // Pivot at the corner: the centre anchor's reference point is half the panel's size in.
        var panel = Panel(root, "panel", new Vector2(100f, 100f));
        panel.Pivot = Vector2.Zero;
        panel.SceneObject.SetActive(false);
        Frame();
        var child = new SceneObject("child", panel.SceneObject).AddComponent<RectTransform>();
        child.Transform.LocalPosition = new Vector3(40f, 40f, 0f);
        Frame();
        Frame();

        panel.SizeDelta = new Vector2(300f, 100f);

        Assert.Equal(new Vector2(140f, 40f), Local(child));
    }

    [Fact]
    public void A_label_lays_out_again_when_its_text_size_spacing_or_width_changes()
    {
        var label = new SceneObject("label", root).AddComponent<Label>();
        label.RectTransform.SizeDelta = new Vector2(1000f, 100f);
        label.Text = "one two three";
        label.FontSize = 20f;
        float Width() => label.PreferredWidth;
        float width = MonospaceTextMeasurer.CharacterWidth * 20f;
        Assert.Equal(13 * width, Width(), 3);
        Assert.Single(label.GetLines());

        label.Text = "one two three four";
        Assert.Equal(18 * width, Width(), 3);
        label.FontSize = 40f;
        Assert.Equal(36 * width, Width(), 3);
        label.LineSpacing = 2f;
        Assert.Equal(2f * MonospaceTextMeasurer.LineSpacing * 40f, label.PreferredHeight, 3);
        label.RectTransform.SizeDelta = new Vector2(8.5f * 2f * width, 100f);
        Assert.Equal(["one two ", "three ", "four"], label.GetLines().Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        label.RichText = false;
        label.Text = "<b>x</b>";
        Assert.Equal(8 * 2f * width, Width(), 3);
    }
}
