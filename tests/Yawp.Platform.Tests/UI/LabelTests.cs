/*
 * Checks line breaking, preferred size and rich text of a label against sizes worked out by hand.
 * Make gives a test its label at size 10, and the theory compares the lines and sizes read back
 * from it. The last test parses markup directly, then asks the layout helper for a label's size
 * before and after a layout element joins it.
 */
using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Tests.UI;

public class LabelTests
{
    readonly Runtime runtime = new();

    // The estimate: 0.55 × size per character, 1.2 × size per line; at size 10 a character is 5.5 wide.
    Label Make(string text, float width = 1000f, bool wrap = true)
    {
        var label = new SceneObject("label").AddComponent<Label>();
        label.Text = text;
        label.FontSize = 10f;
        label.Wrap = wrap;
        label.RectTransform.SizeDelta = new Vector2(width, 100f);
        return label;
    }

    /// <summary>
    /// At width 40 a line holds seven characters (38.5), so "hello world" breaks after the space,
    /// yet its preferred width stays 11 × 5.5 = 60.5. An unknown colour leaves its tag as plain
    /// text: 15 × 5.5 = 82.5.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000f, true, "hello world", 60.5f, 12f)]
    [InlineData("hello world", 40f, true, "hello |world", 60.5f, 24f)]
    [InlineData("hello world", 40f, false, "hello world", 60.5f, 12f)]
    [InlineData("one\ntwo three", 1000f, true, "one|two three", 49.5f, 24f)]
    [InlineData("<b>12</b><color=#FF0000>34</color>", 1000f, true, "1234", 22f, 12f)]
    [InlineData("a <color=nope>b", 1000f, true, "a <color=nope>b", 82.5f, 12f)]
    public void Lines_and_preferred_size_follow_the_measured_text(string text, float width, bool wrap, string lines, float preferredWidth, float preferredHeight)
    {
        var label = Make(text, width, wrap);
        Assert.Equal(lines, string.Join("|", label.GetLines().Select(l => string.Concat(l.Runs.Select(r => r.Text)))));
        Assert.Equal(preferredWidth, label.PreferredWidth, 3);
        Assert.Equal(preferredHeight, label.PreferredHeight, 3);
    }

    [Fact]
    public void Rich_text_runs_carry_their_style_and_a_layout_element_overrides_the_text_size()
    {
        var runs = RichText.Parse("x<size=20><b>y</b></size><color=red>z</color>", 10f);
        Assert.Equal(new TextRun("x", 10f, null, false, false), runs[0]);
        Assert.Equal(new TextRun("y", 20f, null, true, false), runs[1]);
        Assert.Equal(new TextRun("z", 10f, Color.Red, false, false), runs[2]);

        var label = Make("abcd");
        Assert.Equal(22f, LayoutUtility.GetPreferredWidth(label.SceneObject), 3);
        // The set width of 100 replaces the text's 22, while the minimum of 30 lifts the single
        // line's 12.
        var element = label.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 100f;
        element.MinHeight = 30f;
        Assert.Equal(100f, LayoutUtility.GetPreferredWidth(label.SceneObject));
        Assert.Equal(30f, LayoutUtility.GetPreferredHeight(label.SceneObject));
    }
}
