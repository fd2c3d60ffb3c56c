using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Framework;

/// <summary>The shipped content is read by the compiled readers, not by reflection (which a native build does not have).</summary>
public class ContentJsonTests
{
    [Fact]
    public void Every_settings_type_levels_and_replays_have_compiled_readers()
    {
        var types = SettingsAssets.Known.Concat(new[] { typeof(LevelData), typeof(Replay), typeof(PellmarLogTypeScriptable) });
        Assert.All(types, t => Assert.Same(ContentJson.Default, ContentLoader.ContentOptions.GetTypeInfo(t).OriginatingResolver));
        // And every settings file names a type of that list.
        var content = ContentLoader.Open();
        var named = content.ListFiles(SettingsAssets.Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        Assert.Equal(named.Order(), SettingsAssets.Known.Select(t => t.Name).Order());
    }
}
