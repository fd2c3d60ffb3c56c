using System.Globalization;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Shows the current level number each time it is enabled: "LEVEL 7", "Level 7" or "7".</summary>
public class LevelText : Base
{
    public bool withLevelPrefix = true;
    public bool withSmallLetters;
    protected Label text;

    protected override void Awake() => text = GetComponent<Label>();

    protected override void OnEnable() => text.Text = CreateLevelText(withLevelPrefix, withSmallLetters);

    public static string CreateLevelText(bool withLevelPrefix, bool withSmallLetters)
    {
        int level = LevelsManager.GetLevel();
        if (!withLevelPrefix) return level.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", withSmallLetters ? "Level" : "LEVEL", level);
    }
}

/// <summary>The level label on a rich-text label (the platform's label reads markup itself).</summary>
public sealed class LevelRichText : LevelText { }

/// <summary>Shows the number of the level after the current one each time it is enabled: "LEVEL 5" or "5".</summary>
public class NextLevelText : Base
{
    public bool withLevelPrefix = true;
    protected Label text;

    protected override void Awake() => text = GetComponent<Label>();

    protected override void OnEnable() => text.Text = CreateLevelText(withLevelPrefix);

    public static string CreateLevelText(bool withLevelPrefix)
    {
        int next = Math.Max(1, LevelsManager.GetLevel()) + 1;
        return withLevelPrefix
            ? string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", next)
            : next.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The next-level label on a rich-text label.</summary>
public sealed class NextLevelRichText : NextLevelText { }
