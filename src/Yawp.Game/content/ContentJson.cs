using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The readers of the game's content files, written by the compiler: start-up reads the settings
/// and levels without the JIT compiling reflection-based readers, and a natively compiled build
/// can read them at all. The content loader consults it before anything else.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(CharacterSettings))]
[JsonSerializable(typeof(MainCameraSettings))]
[JsonSerializable(typeof(MonetizationSettings))]
[JsonSerializable(typeof(RateSettings))]
[JsonSerializable(typeof(SkinSettings))]
[JsonSerializable(typeof(SoundSkinSettings))]
[JsonSerializable(typeof(PellmarLogTypeScriptable))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(Replay))]
// Values a level's placed objects may set through their parameters.
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(float[]))]
[JsonSerializable(typeof(Vector2))]
[JsonSerializable(typeof(Vector3))]
[JsonSerializable(typeof(Vector2[]))]
[JsonSerializable(typeof(PushSettings))]
[JsonSerializable(typeof(Yawp.Platform.Tweening.Ease))]
internal sealed partial class ContentJson : JsonSerializerContext
{
    // Whoever reads content first (the program, a test, the bench) gets the compiled readers.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => ContentLoader.AddTypes(Default);
}
