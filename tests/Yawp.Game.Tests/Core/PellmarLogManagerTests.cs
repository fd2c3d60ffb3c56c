/*
 * Checks that raising an Events channel reaches PellmarLogManager as a readable entry, and that
 * the manager copes with a missing settings asset or its own destruction. CreateManager builds the
 * component and records what its Logged event reports into a list, which the tests compare as a
 * whole, so extra entries fail too. The manager must exist before a channel is raised, because the
 * channels find it through the current runtime's state.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game.Tests.Core;

public class PellmarLogManagerTests
{
    readonly Runtime runtime = new();

    readonly List<(PellmarLogType type, string text)> entries = new();

    PellmarLogManager CreateManager(bool withAsset = true)
    {
        // The asset is added before the component because settings are expected to be filled in by
        // the time AddComponent returns.
        if (withAsset) runtime.Resources.AddAsset(new PellmarLogTypeScriptable { logTypes = new[] { PellmarLogType.Events } });
        var manager = new SceneObject("PellmarLogManager").AddComponent<PellmarLogManager>();
        // Attached after creation, so anything logged while the component is being created is not
        // recorded.
        manager.Logged += (type, text) => entries.Add((type, text));
        return manager;
    }

    /// <summary>
    /// The raises are wrapped in lambdas because xUnit reads this data before it builds the test
    /// instance and its runtime. The expected texts are exact, including the two spaces before
    /// parameter3.
    /// </summary>
    public static TheoryData<Action, string> Raises => new()
    {
        { () => Events.GameStarted.Call(), "GameStarted invoked." },
        { () => Events.SkinUnlocked.Call(7), "SkinUnlocked with parameter 7 invoked." },
        { () => Events.RequestCoinsUpdateToActual.Call(0.5f, 1.25f), "RequestCoinsUpdateToActual with parameter1 0.5, parameter2 1.25 invoked." },
        { () => Events.RequestCoinsCollectAnimationFromToPosition.Call(Vector3.One, Vector3.Zero, 2f),
            "RequestCoinsCollectAnimationFromToPosition with parameter1 <1, 1, 1>, parameter2 <0, 0, 0>,  parameter3 2 invoked." },
    };

    [Theory]
    [MemberData(nameof(Raises))]
    public void Every_raise_sends_one_events_entry_with_the_channel_name_and_payload(Action raise, string expected)
    {
        CreateManager();
        raise();
        Assert.Equal(new[] { (PellmarLogType.Events, expected) }, entries);
    }

    [Fact]
    public void Creation_registers_the_instance_keeps_the_first_log_type_asset_and_survives_scene_loads()
    {
        var first = new PellmarLogTypeScriptable { logTypes = new[] { PellmarLogType.IAP } };
        runtime.Resources.AddAsset(first);
        runtime.Resources.AddAsset(new PellmarLogTypeScriptable());
        // The helper adds no asset here, so the two added above are the candidates and the first
        // must win.
        var manager = CreateManager(withAsset: false);
        Assert.Same(manager, PellmarLogManager.GetInstance());
        Assert.Same(first, manager.settings);
        Assert.Same(runtime.Scenes.PersistentScene, manager.SceneObject.Scene);
        Assert.Empty(runtime.Log.Errors);
    }

    [Fact]
    public void A_missing_log_type_asset_is_reported_and_the_log_still_works()
    {
        var manager = CreateManager(withAsset: false);
        Assert.Null(manager.settings);
        Assert.Contains(runtime.Log.Errors, e => e.Message.Contains("no PellmarLogTypeScriptable asset"));
        manager.Log(PellmarLogType.Analytics, "still here");
        // Settings are null here, yet Logged still fires.
        Assert.Equal(new[] { (PellmarLogType.Analytics, "still here") }, entries);
    }

    [Fact]
    public void Raising_without_a_log_manager_still_calls_the_subscribers()
    {
        var manager = CreateManager();
        // Immediate destruction matters: GetInstance must return null on the very next line,
        // without a frame in between.
        Engine.DestroyImmediate(manager.SceneObject);
        Assert.Null(PellmarLogManager.GetInstance());
        var channel = new Event<int>("Test");
        int got = 0;
        channel += v => got = v;
        channel.Call(5);
        Assert.Equal(5, got);
        // The list is still attached to the destroyed manager, so an empty list shows that the
        // raise did not reach it.
        Assert.Empty(entries);
    }

    [Fact]
    public void Parameter_entries_list_each_key_and_value()
    {
        var manager = CreateManager();
        // The helper's asset lists Events alone, yet this Analytics entry still reaches Logged:
        // the listed types do not filter that event.
        manager.Log(PellmarLogType.Analytics, "level_start", new Dictionary<string, object> { ["level"] = 3, ["skin"] = "red" });
        Assert.Equal(new[] { (PellmarLogType.Analytics, "level_start level: 3, skin: red") }, entries);
    }

    [Fact]
    public void WrapMessage_prefixes_the_log_type_and_a_line_break()
    {
        Assert.Equal("Pellmar Log: Events\nx", PellmarLogManager.WrapMessage(PellmarLogType.Events, "x"));
    }
}
