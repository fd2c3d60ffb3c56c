using System.Globalization;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Shows the number of the level after the current one each time it is enabled: "LEVEL 5" or "5".</summary>
public class NextLevelText : Base
{
    public bool withLevelPrefix = true;
    /// <summary>Found in Awake.</summary>
    protected Label text = null!;

    protected override void Awake() => text = this.Require<Label>();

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
