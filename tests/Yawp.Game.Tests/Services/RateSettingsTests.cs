using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Services;

/// <summary>The rate settings are checked where they are read: a value the prompt cannot use fails the start-up, naming the field.</summary>
public sealed class RateSettingsTests
{
    [Theory]
    [InlineData(3, 4, "org.example.yawp", null)]
    [InlineData(0, 4, "org.example.yawp", "showOnLevel")]
    [InlineData(3, 0, "org.example.yawp", "minRate")]
    [InlineData(3, 6, "org.example.yawp", "minRate")]
    [InlineData(3, 4, "", "googlePlayBundleID")]
    [InlineData(3, 4, "x&referrer=evil", "googlePlayBundleID")]
    public void Values_outside_what_the_prompt_can_use_are_refused(int showOnLevel, int minRate, string id, string? field)
    {
        var settings = new RateSettings { showOnLevel = showOnLevel, minRate = minRate, googlePlayBundleID = id };
        var error = Record.Exception(() => settings.ResolveReferences(new ResourceStore()));
        if (field == null) Assert.Null(error);
        else Assert.Contains(field, Assert.IsType<ContentException>(error).Message);
    }
}
