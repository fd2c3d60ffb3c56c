using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Yawp.Game;

/// <summary>
/// The compiled readers and writers of what the game keeps in its preferences (arrays, lists and
/// records as JSON) and writes of its own (recorded replays): no reflection, so a natively
/// compiled build saves as the regular one does.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ArrayWrapper<int>))]
[JsonSerializable(typeof(ListWrapper<int>))]
[JsonSerializable(typeof(ArrayWrapper<AdWatchSkinManager.AdSkinProgressionInfo>))]
[JsonSerializable(typeof(AnalyticsManagerQuenselGames.LevelLeftData))]
[JsonSerializable(typeof(ReplayInput))]
internal sealed partial class SaveJson : JsonSerializerContext
{
    /// <summary>Options over these readers first; reflection after them only where it is enabled (a type that only a test stores).</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026",
        Justification = "Reflection reads only where it is enabled; a trimmed or native build turns it off and has the compiled readers.")]
    public static JsonSerializerOptions Over(JsonSerializerOptions options)
    {
        options.TypeInfoResolverChain.Add(Default);
        if (JsonSerializer.IsReflectionEnabledByDefault && System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported) options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        return options;
    }

    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}
