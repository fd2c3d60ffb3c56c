/*
 * Checks which images a pointer position hits, in which order, and how canvas group alpha reaches
 * the drawn colour. The tests place boxes in screen pixels through one scene helper. Hits turns
 * the event system's answer into a comma-separated list of names, so one string covers both the
 * order and what was left out.
 */
using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Tests.UI;

public class RaycastTests
{
    readonly UiScene ui = new();

    string Hits(float x, float y) => string.Join(",", ui.events.RaycastAll(new Vector2(x, y)).Select(h => h.SceneObject?.Name));

    /// <summary>
    /// The point (200, 200) lies in all three boxes: A spans 100 to 300, its child 150 to 250 and B
    /// 120 to 320. A missing name therefore comes from the change, not from the geometry.
    /// </summary>
    [Theory]
    [InlineData("", "B,A.child,A")]
    [InlineData("B raycast target off", "A.child,A")]
    [InlineData("B inactive", "A.child,A")]
    [InlineData("B image disabled", "A.child,A")]
    [InlineData("A group lets the pointer through", "B")]
    [InlineData("A group disabled and letting through", "B,A.child,A")]
    [InlineData("A scaled to nothing", "B")]
    [InlineData("B drawn first", "A.child,A,B")]
    public void Hits_come_topmost_first_and_skip_what_cannot_be_hit(string change, string expected)
    {
        var a = ui.Box("A", 100, 100, 200, 200);
        ui.Box("A.child", 150, 150, 100, 100, a.SceneObject);
        // Made after A, so B is the later sibling and lies above A and its child.
        var b = ui.Box("B", 120, 120, 200, 200);
        switch (change)
        {
            case "B raycast target off": b.RaycastTarget = false; break;
            case "B inactive": b.SceneObject.SetActive(false); break;
            case "B image disabled": b.Enabled = false; break;
            // The setting reaches down the tree: A.child drops out along with A.
            case "A group lets the pointer through": a.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "A group disabled and letting through":
                var g = a.SceneObject.AddComponent<CanvasGroup>();
                g.BlocksRaycasts = false;
                g.Enabled = false;
                break;
            case "A scaled to nothing": a.Transform.LocalScale = Vector3.Zero; break;
            case "B drawn first": b.SceneObject.SetSiblingIndex(0); break;
        }
        Assert.Equal(expected, Hits(200, 200));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_and_misses_are_empty()
    {
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortingOrder = 1;
        ui.Box("popup", 0, 0, 300, 300, overlay.SceneObject);
        var under = new SceneObject("Under").AddComponent<Canvas>();
        under.SortingOrder = -1;
        ui.Box("backdrop", 0, 0, 300, 300, under.SceneObject);
        // Made last, yet it lands between the others: the canvas's sorting order outranks creation
        // order.
        ui.Box("hud", 0, 0, 300, 300);
        Assert.Equal("popup,hud,backdrop", Hits(10, 10));
        Assert.Equal("", Hits(500, 500));
    }

    [Fact]
    public void Group_alpha_multiplies_into_the_drawn_colour()
    {
        var a = ui.Box("A", 0, 0, 10, 10);
        var child = ui.Box("child", 0, 0, 10, 10, a.SceneObject);
        child.Color = new Color(1, 0, 0, 0.5f);
        // The child's own alpha is multiplied by both groups above it: 0.5 × 0.5 × 0.5 = 0.125.
        a.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Assert.Equal(new Color(1, 0, 0, 0.125f), child.DrawColor);
    }
}
