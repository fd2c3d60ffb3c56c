using System.Globalization;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Shows the current level number each time it is enabled: "LEVEL 7", "Level 7" or "7".</summary>
public class LevelText : Base
{
    public bool withLevelPrefix = true;
    public bool withSmallLetters;
    /// <summary>Found in Awake.</summary>
    protected Label text = null!;

    protected override void Awake() => text = this.Require<Label>();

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
