/*
 * Builds small layout groups, labels and text wrappers on an empty canvas and compares positions,
 * widths and shown text with figures worked out by hand. Layout tests create a group through a
 * helper, call UpdateLayout and read the elements' anchored positions, which are centres because
 * anchors and pivots sit in the middle. Text animation tests start a reveal and then step the
 * headless host, since the text changes only as frames pass. The tween engine is installed before
 * anything else for those animations.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>Layout groups, text wrappers and holders on a bare canvas.</summary>
public sealed class LayoutAndTextTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SceneObject canvas;

    public LayoutAndTextTests()
    {
        TweenEngine.Install(host.Runtime);
        canvas = Ui.Canvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a group with one element per size, named E0, E1 and so on in layout order. It does not
    /// lay them out: the caller may still change settings and then calls UpdateLayout.
    /// </summary>
    T Group<T>(IBaseLayoutGroup.Align align, float spacing, params Vector2[] sizes) where T : IBaseLayoutGroup, new()
    {
        var group = Ui.Rect(canvas, "Group", new Vector2(0.5f), new Vector2(0.5f)).SceneObject.AddComponent<T>();
        group.align = align;
        group.spacing = spacing;
        for (int i = 0; i < sizes.Length; i++)
            Ui.Image(group.SceneObject, "E" + i, Color.White, new Vector2(0.5f), new Vector2(0.5f), sizes[i]).SceneObject.AddComponent<UIElement>();
        // The group's element list is filled here, so this must come after the children exist.
        group.FindChildrenElements();
        return group;
    }

    static float[] Xs(IBaseLayoutGroup g) => g.elements.Select(e => e.GetAnchoredPositionX()).ToArray();

    [Fact]
    public void A_centred_row_lays_out_its_active_elements_and_leaves_a_hidden_one_where_it_was()
    {
        var row = Group<BaseHorizontalLayoutGroup>(IBaseLayoutGroup.Align.Center, 10f, new(100f, 40f), new(50f, 40f), new(100f, 40f));
        row.UpdateLayout();
        // Widths 100 + 50 + 100 and two gaps of 10 give 270. The row starts at -135, so the
        // centres are -135 + 50 = -85, then 0, then 85.
        Assert.Equal(270f, row.GetPreferredWidth());
        Assert.Equal(new[] { -85f, 0f, 85f }, Xs(row));

        row.elements[1].SceneObject.SetActive(false);
        // An arbitrary marker: if the layout touched the hidden element, the 7 would change. The
        // other two take 100 + 10 + 100 = 210, start at -105 and centre on -55 and 55, with no gap
        // kept for the hidden one.
        row.elements[1].SetAnchoredPositionX(7f);
        row.UpdateLayout();
        Assert.Equal(210f, row.GetPreferredWidth());
        Assert.Equal(new[] { -55f, 7f, 55f }, Xs(row));
    }

    [Theory]
    [InlineData(IBaseLayoutGroup.Align.Left, 0f, new[] { 50f, 135f })]
    [InlineData(IBaseLayoutGroup.Align.Right, 0f, new[] { -110f, -25f })]
    [InlineData(IBaseLayoutGroup.Align.Left, 30f, new[] { 80f, 165f })]
    public void A_row_starts_at_its_origin_by_alignment_plus_the_start_offset(IBaseLayoutGroup.Align align, float startOffset, float[] expected)
    {
        // Left starts at 0, so the centres are 50 and 100 + 10 + 25 = 135. Right ends at 0: the
        // row is 160 wide and starts at -160, giving -110 and -25. The start offset shifts the
        // whole row, so 30 turns 50 and 135 into 80 and 165.
        var row = Group<BaseHorizontalLayoutGroup>(align, 10f, new(100f, 40f), new(50f, 40f));
        row.startOffset = startOffset;
        row.UpdateLayout();
        Assert.Equal(expected, Xs(row));
    }

    [Fact]
    public void A_row_aligned_to_the_top_moves_nothing_but_still_reports_a_layout()
    {
        var row = Group<BaseHorizontalLayoutGroup>(IBaseLayoutGroup.Align.Top, 10f, new(100f, 40f), new(50f, 40f));
        int layouts = 0;
        // Listeners are told even when the alignment places nothing, so anything sized from the
        // row still gets its update.
        row.onLayoutUpdated += () => layouts++;
        row.UpdateLayout();
        Assert.Equal(1, layouts);
        Assert.Equal(new[] { 0f, 0f }, Xs(row));
    }

    [Fact]
    public void Columns_stack_by_height_from_their_alignment()
    {
        var column = Group<BaseVerticalLayoutGroup>(IBaseLayoutGroup.Align.Center, 10f, new(80f, 40f), new(80f, 60f));
        column.UpdateLayout();
        // Heights 40 + 60 and a gap of 10 make 110. Y grows upwards, so stacking starts at 55: the
        // first centre is 55 - 20 = 35, the second 55 - 40 - 10 - 30 = -25.
        Assert.Equal(110f, column.GetPreferredHeight());
        Assert.Equal(new[] { 35f, -25f }, column.elements.Select(e => e.GetAnchoredPositionY()));

        var linear = Group<LinearVerticalLayoutGroup>(IBaseLayoutGroup.Align.Center, 10f, new(80f, 40f), new(80f, 60f), new(80f, 20f));
        linear.UpdateLayout();
        // The linear column keeps its first element at 0 and steps down by the previous element's
        // full height plus the gap: 40 + 10 = 50, then 60 + 10 = 70 more.
        Assert.Equal(new[] { 0f, -50f, -120f }, linear.elements.Select(e => e.GetAnchoredPositionY()));
    }

    [Fact]
    public void A_grid_fills_rows_with_the_first_elements_cell_size()
    {
        var grid = Group<BaseMatrixLayoutGroup>(IBaseLayoutGroup.Align.Center, 10f, new(100f, 50f), new(100f, 50f), new(100f, 50f), new(100f, 50f));
        grid.columns = 2;
        grid.verticalSpacing = 20f;
        // Two columns of 100 with a gap of 10 are 210 wide, so the centres are -55 and 55. Rows
        // lie 50 + 20 = 70 apart, from 30 to -40, and elements fill each row from the left before
        // the next.
        grid.UpdateLayout();
        Assert.Equal(210f, grid.GetPreferredWidth());
        Assert.Equal(110f, grid.GetPreferredHeight());
        Assert.Equal(new[] { -55f, 55f, -55f, 55f }, Xs(grid));
        Assert.Equal(new[] { 30f, 30f, -40f, -40f }, grid.elements.Select(e => e.GetAnchoredPositionY()));
    }

    [Fact]
    public void An_extendable_background_widens_with_its_row_but_never_below_its_minimum()
    {
        var row = Group<BaseHorizontalLayoutGroup>(IBaseLayoutGroup.Align.Center, 10f, new(100f, 40f), new(50f, 40f));
        var o = Ui.Image(canvas, "Background", Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f)).SceneObject;
        // Kept inactive until the row and sizes are assigned, so the component is enabled with its
        // settings complete.
        o.SetActive(false);
        var background = o.AddComponent<BaseHorizontalLayoutExtendableImage>();
        background.layoutGroup = row;
        background.minSize = 200f;
        background.additionalSize = 40f;
        o.SetActive(true);

        // Only the row is updated; the background follows from that. The row is 160 wide, and 160
        // + 40 = 200. Widening the second element to 150 makes the row 260 and the background 300.
        row.UpdateLayout();
        Assert.Equal(200f, background.GetRectWidth());
        row.elements[1].SetRectWidth(150f);
        row.UpdateLayout();
        Assert.Equal(300f, background.GetRectWidth());
    }

    Label MakeLabel(SceneObject parent, string name = "Text")
    {
        var label = Ui.Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 80f)).SceneObject.AddComponent<Label>();
        label.FontSize = 40f;
        return label;
    }

    [Fact]
    public void Every_text_wrapper_shows_a_number_as_its_decimal_form_and_holders_fit_the_text()
    {
        var plain = MakeLabel(canvas, "Plain").SceneObject.AddComponent<BaseText>();
        var rich = MakeLabel(canvas, "Rich").SceneObject.AddComponent<BaseRichText>();
        plain.SetText(42);
        rich.SetText(42);
        Assert.Equal("42", plain.GetTextComponent().Text);
        Assert.Equal("42", rich.GetTextComponent().Text);

        var plate = Ui.Image(canvas, "Plate", Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 80f)).SceneObject;
        var holder = plate.AddComponent<ResizableTextHolder>();
        holder.text = MakeLabel(plate);
        holder.additionalSize = 30f;
        holder.SetText(42);
        Assert.Equal("42", holder.text.Text);
        // The plate started 10 wide, so this width can only come from the measured text plus the
        // additional 30.
        Assert.Equal(holder.text.PreferredWidth + 30f, holder.GetRectWidth(), 3);
    }

    [Theory]
    [InlineData(true, "7")]
    [InlineData(true, "1 234 567")]
    [InlineData(false, "12")]
    [InlineData(false, "a much longer caption")]
    public void A_text_with_an_image_stays_centred_as_a_pair(bool textAtLeft, string value)
    {
        var holder = Ui.Rect(canvas, "Pair", new Vector2(0.5f), new Vector2(0.5f), new Vector2(600f, 80f)).SceneObject;
        var text = MakeLabel(holder).SceneObject.AddComponent<BaseText>();
        var icon = Ui.Image(holder, "Icon", Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(60f)).SceneObject.AddComponent<UIElement>();
        var pair = holder.AddComponent<TextWithImage>();
        // Either side takes a text or a plain element, so both orders run through the same checks.
        pair.leftComponent = textAtLeft ? text : icon;
        pair.rightComponent = textAtLeft ? icon : text;
        pair.distanceBetween = 12f;
        pair.SetText(value);

        // The text counts with its measured width, not the 400 of its rectangle, which would leave
        // a visible gap beside a short text.
        float tw = text.GetTextComponent().PreferredWidth;
        var (left, leftWidth, right, rightWidth) = textAtLeft ? ((Base)text, tw, (Base)icon, 60f) : (icon, 60f, text, tw);
        float leftEdge = left.GetAnchoredPositionX() - leftWidth / 2f, rightEdge = right.GetAnchoredPositionX() + rightWidth / 2f;
        // The midpoint of the two outer edges is the holder's centre, whatever the widths; the
        // line after it checks the gap between the inner edges.
        Assert.Equal(0f, (leftEdge + rightEdge) / 2f, 3);
        Assert.Equal(12f, right.GetAnchoredPositionX() - rightWidth / 2f - (left.GetAnchoredPositionX() + leftWidth / 2f), 3);
        Assert.Same(text, pair.GetText());
    }

    [Fact]
    public void A_character_reveal_of_abc_over_0_3_seconds_shows_a_ab_abc_at_tenth_second_steps()
    {
        var label = MakeLabel(canvas);
        label.Text = "abc";
        var rich = label.SceneObject.AddComponent<BaseRichText>();
        // Three characters over 0.3 seconds is one per 0.1 second, or every 6 frames at 60 a
        // second. The label is emptied at once, before any frame.
        rich.SequenceTextCharactersShow(0.3f);
        Assert.Equal("", label.Text);
        var seen = new List<(int frame, string text)>();
        string last = "";
        for (int frame = 1; frame <= 20; frame++)
        {
            host.Frame();
            if (label.Text != last) seen.Add((frame, last = label.Text));
        }
        Assert.Equal(new[] { "a", "ab", "abc" }, seen.Select(s => s.text));
        // Adding up frame times in floats can move a step to a neighbouring frame, so the
        // comparison allows one frame of difference.
        Assert.Equal(new[] { 6, 12, 18 }, seen.Select(s => s.frame), new WithinOneFrame());
    }

    [Fact]
    public void Typing_from_one_text_to_a_longer_one_adds_a_character_per_step_and_then_finishes()
    {
        var label = MakeLabel(canvas);
        var rich = label.SceneObject.AddComponent<BaseRichText>();
        bool finished = false;
        // Only the two added characters share the 0.2 seconds, so each takes 0.1. Waiting 0.11
        // lands just past a step, clear of rounding at its edge.
        rich.AnimateTextCharacterShow("ab", "abcd", 0.2f, () => finished = true);
        Assert.Equal("ab", label.Text);
        host.Seconds(0.11f);
        Assert.Equal("abc", label.Text);
        host.Seconds(0.11f);
        Assert.Equal("abcd", label.Text);
        Assert.True(finished);
    }

    [Fact]
    public void A_text_tween_types_the_visible_characters_and_keeps_markup_whole()
    {
        var label = MakeLabel(canvas);
        var text = label.SceneObject.AddComponent<BaseText>();
        var seen = new List<string>();
        var tween = text.TweenText("<b>ab</b>c", 0.3f);
        // The tween needs 18 frames; 25 leaves room for it to finish.
        for (int i = 0; i < 25; i++)
        {
            host.Frame();
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal("<b>ab</b>c", seen[^1]);
        Assert.Contains("<b>a</b>", seen);
        // Stripping must remove exactly the seven characters of one tag pair from each text seen.
        // A half-typed or missing tag would change that difference, for example <b>a</b> is 8 long
        // and 1 stripped.
        Assert.All(seen, s => Assert.Equal(RichText.Strip(s).Length, s.Length - "<b></b>".Length));
    }
}
