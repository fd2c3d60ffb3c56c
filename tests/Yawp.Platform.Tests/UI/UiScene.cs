using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Tests.UI;

/// <summary>A runtime with a 1:1 canvas the size of the screen and an event system.</summary>
sealed class UiScene
{
    public readonly Runtime runtime = new();
    public readonly Canvas canvas;
    public readonly EventSystem events;

    public UiScene(int width = 1080, int height = 1920)
    {
        runtime.Input.ScreenWidth = width;
        runtime.Input.ScreenHeight = height;
        var root = new SceneObject("Canvas");
        canvas = root.AddComponent<Canvas>();
        events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>An image anchored at the canvas's bottom-left corner covering the given screen rectangle.</summary>
    public Image Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? canvas.SceneObject);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = new Vector2(w, h);
        r.Transform.Position = new Vector3(x, y, 0f);
        return o.AddComponent<Image>();
    }

    public void Pointer(float x, float y, bool down)
    {
        runtime.Input.SetPointer(new Vector2(x, y), down, down ? 1 : 0);
        runtime.Frame(1f / 60f);
    }
}
