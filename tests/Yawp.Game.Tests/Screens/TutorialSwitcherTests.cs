/*
 * Checks on a bare headless host, without the game, that a TutorialSwitcher shows its pictures in
 * turn, each for its own time. A small scene builds three named pictures and the switcher, and the
 * test samples which one is active as time runs, then disables and enables the switcher to see it
 * start over.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Screens;

public sealed class TutorialSwitcherTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pictures_take_turns_for_their_times_wrap_around_and_start_from_the_first_when_enabled_again()
    {
        // Both are filled by the scene builder below, so they may be used only after LoadScene.
        SceneObject[] pictures = null!;
        TutorialSwitcher switcher = null!;
        host.Runtime.Scenes.Register(0, "Switcher", _ =>
        {
            var root = new SceneObject("Hint");
            pictures = new[] { new SceneObject("A", root), new SceneObject("B", root), new SceneObject("C", root) };
            switcher = root.AddComponent<TutorialSwitcher>();
            switcher.switchObjects = new[]
            {
                new SwitchObject { time = 0.5f, holder = pictures[0] },
                new SwitchObject { time = 1f, holder = pictures[1] },
                new SwitchObject { time = 0.5f, holder = pictures[2] },
            };
        });
        host.Runtime.Scenes.LoadScene(0);
        // Joins the names of all active pictures, so two shown at once would read as "AB" and fail
        // the comparison.
        string Shown() => string.Concat(pictures.Where(p => p.ActiveSelfFlag).Select(p => p.Name));

        var timeline = new List<string>();
        // A switch due exactly on a sample is already visible in it: B takes over at 0.5 s, so the
        // second sample reads B. B then holds for the four samples from 0.5 to 1.25 s, and C for
        // those at 1.5 and 1.75 s.
        for (int i = 0; i < 10; i++)
        {
            host.Seconds(0.25f);
            timeline.Add(Shown());
        }
        // 0.25 s samples: A for 0.5 s, B for 1 s, C for 0.5 s, then A again.
        Assert.Equal(new[] { "A", "B", "B", "B", "B", "C", "C", "A", "A", "B" }, timeline);

        // The last sample showed B, so A afterwards proves a restart and not a resumed turn.
        switcher.SceneObject.SetActive(false);
        switcher.SceneObject.SetActive(true);
        host.Frames(1);
        Assert.Equal("A", Shown());
        Assert.Equal(0, switcher.nextSwitchIndex);
    }
}
