using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>One sound skin: its card's position is its hash.</summary>
public sealed class SoundSkinConfig
{
    public int SkinHash;
    public int Price;
    public string Title = "";
    public string? Icon;
    /// <summary>The shout-system template's name, as the settings file gives it.</summary>
    [JsonPropertyName("ShoutSystem")] public string shoutSystemName = "";
    /// <summary>Resolved from <see cref="shoutSystemName"/> once every template is registered.</summary>
    [JsonIgnore] public Template? ShoutSystemTemplate;
}

/// <summary>The sound-skin catalogue (settings/SoundSkinSettings.json), referenced by the manager.</summary>
public sealed class SoundSkinSettings : IContentReferences
{
    const string File = "settings/SoundSkinSettings.json";
    public List<SoundSkinConfig> soundConfigs = new();

    /// <summary>The most sound skins the store holds.</summary>
    public const int MaxSoundSkins = 500;

    // The store shows card i for hash i, and every game starts on skin 0: both must hold.
    public void ResolveReferences(ResourceStore resources)
    {
        CheckEntries();
        for (int i = 0; i < soundConfigs.Count; i++)
        {
            var c = soundConfigs[i];
            if (!resources.TryGetTemplate(c.shoutSystemName, out var template))
                throw new ContentException(File, $"soundConfigs[{i}].ShoutSystem: no shout-system template named '{c.shoutSystemName}'");
            // Only a voice's template holds a shout system; any other template would wear silently as none.
            if (!c.shoutSystemName.StartsWith(SoundContent.ShoutTemplatePrefix, StringComparison.Ordinal))
                throw new ContentException(File, $"soundConfigs[{i}].ShoutSystem: '{c.shoutSystemName}' is not a shout-system template (those are named \"{SoundContent.ShoutTemplatePrefix}\" + a voice)");
            c.ShoutSystemTemplate = template;
        }
    }

    void CheckEntries()
    {
        if (soundConfigs.Count == 0) throw new ContentException(File, "soundConfigs: at least the default sound skin 0 is required");
        if (soundConfigs.Count > MaxSoundSkins) throw new ContentException(File, $"soundConfigs: {soundConfigs.Count} sound skins; at most {MaxSoundSkins}");
        for (int i = 0; i < soundConfigs.Count; i++)
        {
            var c = soundConfigs[i];
            string at = $"soundConfigs[{i}]";
            if (c == null) throw new ContentException(File, $"{at}: null where a sound skin belongs");
            if (c.SkinHash != i) throw new ContentException(File, $"{at}.SkinHash is {c.SkinHash}: a sound skin's hash is its card's position, {i}");
            if (c.Price < 0) throw new ContentException(File, $"{at}.Price {c.Price} is below 0");
            if (string.IsNullOrWhiteSpace(c.Title)) throw new ContentException(File, $"{at}.Title is empty");
        }
    }
}

public enum SoundSkinStatus { LockedNotEnoughCoins = 0, LockedEnoughCoins = 1, Unlocked = 2, Selected = 3 }

/// <summary>Keeps the owned and the selected sound skin; buying takes coins, selecting swaps the shout.</summary>
public sealed class SoundSkinManager : BaseSingleton<SoundSkinManager>
{
    public const int DefaultSkinHash = 0;
    const string CurrentSkinKey = "snd.sk.hash", UnlockedSkinsKey = "unl.snd.sk.hash";
    public readonly List<int> DefaultUnlockedSkinHashes = new() { DefaultSkinHash };
    /// <summary>Wired by the scene's builder.</summary>
    public SoundSkinSettings _settings = null!;
    /// <summary>
    /// The last unknown hash warned about; a different unknown hash is reported again.
    /// </summary>
    int reportedUnknownHash = -1;

    /// <summary>The selected skin; a stored hash the catalogue does not hold (an older or edited save) reads as the default.</summary>
    public int CurrentSkinHash
    {
        get
        {
            // The fallback is not written back: with skins 0 to 4 and a stored 9, this returns 0
            // while the preference stays 9.
            int hash = Prefs.GetInt(CurrentSkinKey, DefaultSkinHash);
            if (FindSkinConfig(hash) != null) return hash;
            // Read at every reset: said once.
            if (reportedUnknownHash != hash) Engine.Log.Warning($"Stored sound skin {hash} is not in the catalogue; the default one is used.");
            reportedUnknownHash = hash;
            return DefaultSkinHash;
        }
        // Neither checks ownership nor raises an event; TrySelectSkin does both around it.
        set => Prefs.SetInt(CurrentSkinKey, value);
    }

    public List<int> UnlockedSkinHashes
    {
        get => PreferencesX.GetList(UnlockedSkinsKey, DefaultUnlockedSkinHashes);
        set => PreferencesX.SetList(UnlockedSkinsKey, value);
    }

    /// <summary>A skin's hash is its position in the catalogue (checked when it is loaded).</summary>
    public SoundSkinConfig? FindSkinConfig(int skinHash) =>
        skinHash >= 0 && skinHash < _settings.soundConfigs.Count ? _settings.soundConfigs[skinHash] : null;

    SoundSkinConfig ConfigOrThrow(int skinHash) =>
        FindSkinConfig(skinHash) ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found sound skin by hash {0}", skinHash));

    /// <summary>
    /// The order matters: a selected skin is normally unlocked too, so selection is tested first.
    /// The price is looked up only for a locked skin, so an unknown hash throws here unless it is
    /// in the owned list.
    /// </summary>
    public SoundSkinStatus CalculateSkinStatus(int skinHash)
    {
        if (IsSkinSelected(skinHash)) return SoundSkinStatus.Selected;
        if (IsSkinUnlocked(skinHash)) return SoundSkinStatus.Unlocked;
        return Coins.IsCoinsEnough(ConfigOrThrow(skinHash).Price) ? SoundSkinStatus.LockedEnoughCoins : SoundSkinStatus.LockedNotEnoughCoins;
    }

    public bool IsSkinSelected(int skinHash) => CurrentSkinHash == skinHash;
    public bool IsSkinUnlocked(int skinHash) => UnlockedSkinHashes.Contains(skinHash);

    /// <summary>
    /// Returns false, with nothing charged, when coins are short or the skin is already owned. An
    /// unknown hash throws before any coin is taken. A purchase does not select the skin.
    /// </summary>
    public bool TryUnlockSkin(int skinHash)
    {
        var unlocked = UnlockedSkinHashes;
        int price = ConfigOrThrow(skinHash).Price;
        if (!Coins.IsCoinsEnough(price) || unlocked.Contains(skinHash)) return false;
        Coins.DecreaseCoins(price);
        unlocked.Add(skinHash);
        // The changed list has to be assigned back to be stored, and this comes before the event
        // so that handlers already find the skin unlocked.
        UnlockedSkinHashes = unlocked;
        Events.SoundSkinUnlocked.Call(skinHash);
        return true;
    }

    /// <summary>
    /// Refuses a skin that is not owned, and reports false for the one already selected, so no
    /// second event is raised for it.
    /// </summary>
    public bool TrySelectSkin(int skinHash)
    {
        if (!IsSkinUnlocked(skinHash) || IsSkinSelected(skinHash)) return false;
        // Stored before the event, so a handler that reads CurrentSkinHash gets the new skin.
        CurrentSkinHash = skinHash;
        Events.SoundSkinSelected.Call(skinHash);
        return true;
    }

    static CoinsManager Coins => CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager: sound skins are bought with coins.");
}

/// <summary>Something that shows the selected sound skin and is swapped when the selection changes.</summary>
public abstract class ISoundSkinDependable : Base
{
    /// <summary>
    /// Catalogue hashes start at 0, so -1 differs from each of them and the first comparison counts
    /// as a change.
    /// </summary>
    public int oldSkinHash = -1;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes the same set that Awake subscribed.
    /// </summary>
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new()
        {
            { Events.EnterGameState, OnEnterGameState },
            { Events.AfterGenerationReset, OnAfterGenerationReset },
            { Events.SoundSkinSelected, TryUpdateSkin },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    // A scene without sound skins (a bare character in a test) keeps what it has.
    static int? Current => SoundSkinManager.GetInstance()?.CurrentSkinHash;

    /// <summary>
    /// Rebuilds even when the hash is unchanged, unlike the reset handler below; without a manager,
    /// Current is null and the pattern does not match.
    /// </summary>
    void OnEnterGameState()
    {
        if (Current is int current) ForceUpdateSkin(current);
    }

    void OnAfterGenerationReset()
    {
        if (Current is int current && current != oldSkinHash) ForceUpdateSkin(current);
    }

    public void TryUpdateSkin(int skinHash)
    {
        if (skinHash != oldSkinHash) ForceUpdateSkin(skinHash);
    }

    /// <summary>
    /// The hash is recorded first, so both overrides already see the new value in oldSkinHash; the
    /// old selection goes before the new one is made.
    /// </summary>
    public void ForceUpdateSkin(int skinHash)
    {
        oldSkinHash = skinHash;
        TryToDestroyOldSelection();
        InstantiateNewSelection(skinHash);
    }

    /// <summary>
    /// Also runs before the first selection exists, so an override must cope with having nothing to
    /// destroy.
    /// </summary>
    public abstract void TryToDestroyOldSelection();
    public abstract void InstantiateNewSelection(int skinHash);
}

/// <summary>Plays a skin's shout in the sound store: places its shout system here and opens and closes a pretend mouth.</summary>
public sealed class ShoutSoundPreview : Base, IMouseOpenable
{
    ICharacterShoutSystem? _shoutSystem;
    SoundSkinManager? _soundSkinsManager;
    Action? onStartOpenMouse, onStartCloseMouse;

    public void SubscribeOnStartOpenMouse(Action handler) => onStartOpenMouse += handler;
    public void UnsubscribeOnStartOpenMouse(Action handler) => onStartOpenMouse -= handler;
    public void SubscribeOnStartCloseMouse(Action handler) => onStartCloseMouse += handler;
    public void UnsubscribeOnStartCloseMouse(Action handler) => onStartCloseMouse -= handler;

    public ICharacterShoutSystem? ShoutSystem => _shoutSystem;

    /// <summary>
    /// Must come before Play, which otherwise throws as if the skin were unknown.
    /// </summary>
    public void Construct(SoundSkinManager soundSkinManager) => _soundSkinsManager = soundSkinManager;

    /// <summary>
    /// The previous shout is removed even if the new hash then throws. A skin without a resolved
    /// template stays silent, and neither mouth event is raised.
    /// </summary>
    public void Play(int skinHash, float duration)
    {
        CleanUp();
        var config = _soundSkinsManager?.FindSkinConfig(skinHash)
            ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found sound skin by hash {0}", skinHash));
        if (config.ShoutSystemTemplate == null) return;
        _shoutSystem = Engine.Instantiate(config.ShoutSystemTemplate, Transform.Position, Transform.Rotation, SceneObject).GetComponent<ICharacterShoutSystem>();
        // Raised once the shout system is in place, so handlers can read ShoutSystem.
        onStartOpenMouse?.Invoke();
        DelaySequence(duration, () => onStartCloseMouse?.Invoke());
    }

    public void CleanUp()
    {
        // Ends the earlier shout's timer, so its delayed close cannot shut the mouth during the
        // next one.
        KillSequences(false);
        if (_shoutSystem != null) Engine.DestroyImmediate(_shoutSystem.SceneObject);
        _shoutSystem = null;
    }
}

/// <summary>The head shown in the sound store, miming each previewed shout.</summary>
public sealed class SoundStoreSkinPreview : BaseSingleton<SoundStoreSkinPreview>
{
    public static readonly int IsShoutParameter = Animator.StringToHash("isShout"), ShoutParameter = Animator.StringToHash("shout");
    /// <summary>Wired by the scene's builder.</summary>
    public Animator _headAnimator = null!;

    protected override void Awake()
    {
        base.Awake();
        // Starts hidden until ActivateScene is called.
        Deactivate();
    }

    public void ActivateScene() => Activate();
    public void DeactivateScene() => Deactivate();

    public void PlayShout(float duration)
    {
        // Without this, a 2 s shout followed 1 s later by another 2 s one would have its flag
        // cleared at 2 s instead of 3 s.
        KillSequences(false);
        _headAnimator.SetTrigger(ShoutParameter);
        _headAnimator.SetBool(IsShoutParameter, true);
        DelaySequence(duration, () => _headAnimator.SetBool(IsShoutParameter, false));
    }
}
