/*
 * Wires ghost watching and level replay into the main scene: Build installs GhostRun on the
 * current runtime, then builds the level list, then the start-screen button. The list comes before
 * the button because the button's click opens it. A tile's press goes to list.Choose with its
 * level number.
 */
using System.Globalization;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;
using static Yawp.Game.SoundScreensSceneParts;

namespace Yawp.Game;

/// <summary>The best attempts and their ghost, the level list, its start-screen button and the practice badge, in the main scene.</summary>
public static class GhostSceneParts
{
    public const int Columns = 4;
    static readonly Vector2 TileSize = new(200f, 230f);

    public static void Build(MainSceneRoots roots)
    {
        GhostRun.Install(Runtime.CurrentOrThrow);
        var list = BuildLevelList(roots.canvas);
        BuildStartButton(roots.canvas, list);
    }

    public static LevelList BuildLevelList(SceneObject canvas)
    {
        var root = Screen(canvas, "LevelList");
        var list = root.AddComponent<LevelList>();
        list.showTime = 0.2f;
        DimmerImage(root, 0.75f);
        var face = Panel(Rect(root, "Holder", Middle, Middle, new Vector2(960f, 1480f), new Vector2(0f, 60f)).SceneObject, new Vector2(960f, 1480f));
        ShadowedText(face, "Title", "LEVELS", 96f, Middle, new Vector2(0f, 610f), new Vector2(700f, 130f));
        Text(face, "Caption", "PLAY A LEVEL AGAIN: YOUR PROGRESS STAYS AS IT IS", 32f, Middle, new Vector2(880f, 50f), new Vector2(0f, 520f)).Color = White.WithAlpha(0.75f);
        list.closeButton = CloseButton(root, new Vector2(410f, 730f));
        list.closeButton.onClick += list.Close;

        var focus = PopUpFocus(root, list.Close);
        // Without a GameSettings resource the count is 0: the list gets its close button but no
        // tiles.
        int count = Engine.Resources.Load<GameSettings>()?.levels.Length ?? 0;
        for (int i = 0; i < count; i++)
        {
            // The click handler captures this copy, new on each pass; a for loop has one shared i,
            // so capturing that would give every tile its final value.
            int level = i + 1;
            // Subtracting 1.5 centres the four columns. For i = 5 (level 6), column 1 and row 1
            // give x = -0.5 * 220 = -110 and y = 350 - 255 = 95.
            var position = new Vector2((i % Columns - (Columns - 1) / 2f) * (TileSize.X + 20f), 350f - (i / Columns) * (TileSize.Y + 25f));
            var tile = Tile(face, level, position);
            tile.button.onClick += () => list.Choose(level);
            list.tiles.Add(tile);
            Add(focus, tile.button);
        }
        Add(focus, list.closeButton);
        return list;
    }

    static LevelList.Tile Tile(SceneObject parent, int level, Vector2 position)
    {
        // The clear image takes the touches at full tile size, while the button's target is the
        // rim inside it, so the press scale is aimed at the visual alone.
        var hit = Img(parent, "Level" + level, White.WithAlpha(0f), Middle, TileSize, position, raycast: true);
        var rim = Img(hit.SceneObject, "Visual", White, Middle, TileSize, Vector2.Zero, ImageShape.RoundedRectangle, 36f);
        // Being 12 smaller on each axis leaves a rim 6 wide, and the corner radius drops by the
        // same 6, from 36 to 30.
        var face = Img(rim.SceneObject, "Face", LevelList.WithoutBest, Middle, TileSize - new Vector2(12f), Vector2.Zero, ImageShape.RoundedRectangle, 30f);
        ShadowedText(face.SceneObject, "Number", level.ToString(CultureInfo.InvariantCulture), 100f, Middle, new Vector2(0f, 25f), new Vector2(190f, 120f));
        var best = Text(face.SceneObject, "Best", "—", 40f, Middle, new Vector2(190f, 60f), new Vector2(0f, -65f));
        var button = hit.SceneObject.AddComponent<ButtonScale>();
        button.target = rim;
        button.scaleOnPress = 0.92f;
        return new LevelList.Tile { level = level, button = button, best = best, face = face };
    }

    /// <summary>The list's button under the sound store's on the start screen, in the Down walk after it; and the practice badge.</summary>
    static void BuildStartButton(SceneObject canvas, LevelList list)
    {
        var start = canvas.GetComponentInChildren<Start>(includeInactive: true);
        // With no start screen, the practice badge is not made either.
        if (start == null) return;
        var main = start.firstLevelHolder;
        var button = RoundButton(main, "LevelsButton", TopLeft, new Vector2(40f + 70f, -110f - 340f), GridIcon);
        button.onClick += list.Open;
        main.GetComponent<ScreenFocus>()?.Add(button);

        var holder = Rect(canvas, "Practice").SceneObject;
        // The component sits on the holder, so switching the badge off below leaves the
        // component's own object active.
        var badge = holder.AddComponent<PracticeBadge>();
        badge.badge = Img(holder, "Badge", new Color(0.95f, 0.55f, 0.15f, 0.92f), Top, new Vector2(330f, 84f), new Vector2(0f, -330f), ImageShape.RoundedRectangle, 42f).SceneObject;
        Text(badge.badge, "Caption", "PRACTICE", 52f, Middle, new Vector2(330f, 84f), new Vector2(0f, 2f));
        badge.badge.SetActive(false);
        // Looked up only now because LevelsButton is made above; a name not found is skipped.
        foreach (string name in new[] { "StoreButton", "SoundsButton", "LevelsButton" })
            if (Find(main, name) is SceneObject o) badge.hiddenWhilePractising.Add(o);
    }

    /// <summary>A ghost: a round head over a wavy hem, two eyes.</summary>
    public static void GhostIcon(SceneObject parent)
    {
        Img(parent, "Head", White, Middle, new Vector2(64f), new Vector2(0f, 10f), ImageShape.Circle);
        Img(parent, "Body", White, Middle, new Vector2(64f, 40f), new Vector2(0f, -14f));
        // Circles 22 wide at -21, 0 and 21 span -32 to 32, the body's width. Their centres lie on
        // its lower edge (-14 - 20 = -34), so just their lower halves show as the wave.
        foreach (float x in new[] { -21f, 0f, 21f })
            Img(parent, "Hem", White, Middle, new Vector2(22f), new Vector2(x, -34f), ImageShape.Circle);
        foreach (float x in new[] { -12f, 12f })
            Img(parent, "Eye", new Color(0.2f, 0.4f, 0.85f, 1f), Middle, new Vector2(12f, 16f), new Vector2(x, 14f), ImageShape.Circle);
    }

    /// <summary>Four small squares.</summary>
    static void GridIcon(SceneObject parent)
    {
        // Cells 28 wide centred 18 from the middle leave a gap of 8 and fill 64 by 64.
        foreach (var at in new[] { new Vector2(-18f, 18f), new Vector2(18f, 18f), new Vector2(-18f, -18f), new Vector2(18f, -18f) })
            Img(parent, "Cell", White, Middle, new Vector2(28f), at, ImageShape.RoundedRectangle, 6f);
    }
}
