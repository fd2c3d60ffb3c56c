using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Opens the developer panel on three or more touches, or the D key, while its flag is set; and
/// does what the panel asks of the game: choose a level, pause and resume time, unlock skins.
/// </summary>
public sealed class DevPanelManager : BaseSingleton<DevPanelManager>
{
    public const string LevelKey = LevelsManager.LevelKey;
    public bool isDebugPanelActive = true;
    static readonly RuntimeLocal<bool> dataWipedSlot = new();
    // Made in Awake; OnDestroy runs only on a component that woke.
    Handlers handlers = null!;
    /// <summary>The level chosen here (from 1) that the next reset must play; null when none is waiting.</summary>
    int? chosenLevel;

    /// <summary>The saved data was wiped from the panel: nothing may be stored again before the game closes.</summary>
    public static bool dataWiped { get => dataWipedSlot.Value; set => dataWipedSlot.Value = value; }

    protected override void Awake()
    {
        base.Awake();
        foreach (var hideable in Engine.FindObjectsOfType<DevPanelHideable>(includeInactive: true)) hideable.Subscribe();
        handlers = new()
        {
            { Events.BeforeGenerationReset, OnBeforeGenerationReset },
            { Events.BeforeDataReinitializationReset, OnBeforeDataReinitializationReset },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    protected override void Update()
    {
        if (!isDebugPanelActive) return;
        var input = Engine.Input;
        // Keys typed into one of the panel's fields are text, not commands.
        if (input.TouchCount >= 3 || (input.GetKeyDown(Key.D) && !TextInputField.IsAnyEditing())) Events.RequestDebugPanelShow.Call();
    }

    /// <summary>The reset begins: the choice is made again, after any win that landed since, and before the level advances.</summary>
    void OnBeforeDataReinitializationReset()
    {
        if (chosenLevel is not int level) return;
        chosenLevel = null;
        LevelsManager.ChooseLevel(level);
    }

    /// <summary>A rebuilt level runs at normal speed, whatever the panel paused.</summary>
    void OnBeforeGenerationReset() => Time.TimeScale = 1f;

    /// <summary>
    /// Makes the next reset play the authored level <paramref name="level"/> (counting from 0) and asks for it. A win's
    /// pending level increase is dropped, or the reset would play the level after the one chosen;
    /// so is one that a win sets while the splash still covers the old level.
    /// </summary>
    public void SelectLevel(int level)
    {
        if (level < 0 || level >= LevelsManager.GetLevelsCount())
        {
            Engine.Log.Warning($"Developer panel: there is no level {level + 1}; the game stays where it is.", this);
            return;
        }
        LevelsManager.ChooseLevel(level + 1);
        chosenLevel = level + 1;
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    /// <summary>Whether every skin can be unlocked from here: the skin manager and its catalogue are up.</summary>
    public static bool CanUnlockAllSkins() => SkinManager.GetInstance() != null;

    /// <summary>Every skin owned and every unlock skin claimed, through the catalogue's unlock-all.</summary>
    public void UnlockAllSkins()
    {
        var skins = SkinManager.GetInstance();
        if (skins == null)
        {
            Engine.Log.Warning("Developer panel: no skin manager, so there are no skins to unlock.", this);
            return;
        }
        SkinManager.UnlockAllSkinsUtil(skins.settings);
    }

    public bool IsGamePaused() => Time.TimeScale < 0.1f;

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        Events.DebugPanelRequestPause.Call();
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        Events.DebugPanelRequestResume.Call();
    }
}
