using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Flow;

/// <summary>The loading scene as the game boots it: its bar in the window, driven by the loader's clock.</summary>
public sealed class LoadScreenTests : IDisposable
{
    readonly List<string> seen = new();
    GameSession? session;

    public void Dispose() => session?.Dispose();

    [Fact]
    public void The_bar_fills_without_going_back_and_the_loader_hides_only_once_the_main_scene_is_up()
    {
        LoadScreenStartScene? loader = null;
        session = new GameSession(beforeBoot: _ =>
        {
            Events.LoadScreenStartHiding += () => seen.Add("hiding, main scene up: " + (GlobalGameManager.GetInstance() != null));
            Events.SceneLoaded += () => seen.Add("scene loaded");
        });
        loader = Engine.FindObjectOfType<LoadScreenStartScene>(true)!;
        var fill = loader.progressBar!.fill!;
        Assert.True(fill.RectTransform.Rect.Width > 0f);
        Assert.Equal(0f, fill.FillAmount);

        var samples = new List<float>();
        for (int i = 0; i < 600 && loader.SceneObject.ActiveSelfFlag; i++)
        {
            session.Frame();
            samples.Add(fill.FillAmount);
        }

        Assert.False(loader.SceneObject.ActiveSelfFlag);
        Assert.Null(loader.loadRoutine);
        Assert.Equal(samples.OrderBy(s => s), samples);
        Assert.InRange(samples[^1], 1f, 1.02f);
        // The bar took about its authored time, not a single frame.
        Assert.InRange(samples.Count * session.frameTime, loader.TotalLoaderTime * 0.9f, loader.TotalLoaderTime + 0.5f);
        // The three scenes loaded (loading, SDK, main), then the loader went, once.
        Assert.Equal(new[] { "scene loaded", "scene loaded", "scene loaded", "hiding, main scene up: True" }, seen);
        session.WaitUntilReady();
    }
}
