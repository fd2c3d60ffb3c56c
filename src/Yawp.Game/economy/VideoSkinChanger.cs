using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A capture aid for recording videos of the skins: Space arms it, and the next landing grants and
/// wears the next skin of its list. It is authored into capture scenes only; the game's own scene
/// leaves it out, since Space is a player's press there.
/// </summary>
public sealed class VideoSkinChanger : Base
{
    public int[] skins = Array.Empty<int>();
    public bool isReadyToChangeSkin;
    public int skinIndex;
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new() { { Events.PlayerGrounded, OnPlayerGrounded }, { Events.AfterGenerationReset, OnAfterGenerationReset } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Space)) isReadyToChangeSkin = true;
    }

    void OnPlayerGrounded()
    {
        if (!isReadyToChangeSkin || skins.Length == 0) return;
        isReadyToChangeSkin = false;
        var manager = SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for the capture aid.");
        int hash = skins[skinIndex];
        manager.TryUnlockSkinByHash(hash, 0);
        manager.TrySelectSkinByHash(hash);
        skinIndex = (skinIndex + 1) % skins.Length;
    }

    void OnAfterGenerationReset()
    {
        isReadyToChangeSkin = false;
        skinIndex = 0;
    }

    /// <summary>Authoring: every catalogue entry as name and hash, default, unlock, random, lucky and ad-watch groups in that order.</summary>
    public static IEnumerable<(string name, int hash)> Choices(SkinSettings catalogue) =>
        new[] { catalogue.defaultSettings }.Concat(catalogue.unlockSettings).Concat(catalogue.randomSettings)
            .Concat(catalogue.luckySettings).Concat(catalogue.adWatchSettings).Select(s => (s.name, s.skinHash));
}
