using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A physics layer the game code names.</summary>
public sealed class LayerInfo
{
    public readonly string LayerName;
    public readonly int Layer;
    public readonly int LayerMask;

    public LayerInfo(string name)
    {
        LayerName = name;
        Layer = Layers.NameToLayer(name);
        LayerMask = Layer >= 0 ? 1 << Layer : 0;
    }

    public string GetLayerName() => LayerName;
    public int GetLayer() => Layer;
    public int GetLayerMask() => LayerMask;
}

/// <summary>The layers the game code refers to by name.</summary>
public static class GameLayers
{
    // Made once per runtime: the layer indexes come from the runtime's layer names.
    sealed class Table
    {
        public readonly LayerInfo example = new("Example"), headPlayer = new("HeadPlayer"),
            headInteractable = new("HeadInteractable"), @default = new("Default");
    }

    static Table table => Runtime.Current.Context.Get<Table>();
    public static LayerInfo Example => table.example;
    public static LayerInfo HeadPlayer => table.headPlayer;
    public static LayerInfo HeadInteractable => table.headInteractable;
    public static LayerInfo Default => table.@default;
}

/// <summary>Default gravity during play, finish gravity once the finish line is crossed.</summary>
public sealed class GravityManager : BaseSingleton<GravityManager>
{
    readonly AutoInitializableScriptable<GameSettings> settings = new();

    protected override void Awake()
    {
        base.Awake();
        Events.AfterGenerationReset += OnReset;
        Events.PlayerTriggeredFinish += OnPlayerTriggeredFinish;
    }

    void OnReset() => Physics2D.Gravity = settings.reference.defaultGravity;
    void OnPlayerTriggeredFinish() => Physics2D.Gravity = settings.reference.finishGravity;
}

/// <summary>Offers the tutorial pop-up after each reset until it has been shown once.</summary>
public sealed class TutorialManager : BaseSingleton<TutorialManager>
{
    public const string TutorialPopUpShownKey = "tut";
    readonly AutoInitializableScriptable<GameSettings> settings = new();

    protected override void Awake()
    {
        base.Awake();
        Events.AfterGenerationPostReset += OnPostReset;
        Events.TutorialPopUpShown += OnTutorialPopUpShown;
    }

    public bool IsNeedToShowTutorialPopUp() =>
        settings.reference.showTutorialPopUp && !PreferencesX.GetBool(TutorialPopUpShownKey, false);

    void OnPostReset()
    {
        if (IsNeedToShowTutorialPopUp()) Events.RequestTutorialPopUpShow.Call();
    }

    void OnTutorialPopUpShown() => PreferencesX.SetBool(TutorialPopUpShownKey, true);
}

/// <summary>Sets the engine's frame-rate target.</summary>
public sealed class TargetFrameRate : Component
{
    public int frameRate = 60;
    protected override void Awake() => Time.TargetFrameRate = frameRate;
}

/// <summary>A decorative object shown or hidden again at every reset.</summary>
public sealed class GameHideable : Component
{
    public bool isHideAfterReset;
    public void TryActivateHideable() => SceneObject.SetActive(!isHideAfterReset);
    public void DeactivateHideable() => SceneObject.SetActive(false);
}

public sealed class GameHideablesController : Component
{
    public GameHideable[] objectsToHide = Array.Empty<GameHideable>();

    protected override void Awake()
    {
        Events.BeforeGenerationReset += OnBeforeGenerationReset;
        Events.ExitGameState += OnExitGameState;
    }

    protected override void OnDestroy()
    {
        Events.BeforeGenerationReset -= OnBeforeGenerationReset;
        Events.ExitGameState -= OnExitGameState;
    }

    void OnBeforeGenerationReset() { foreach (var h in objectsToHide) h.TryActivateHideable(); }
    void OnExitGameState() { foreach (var h in objectsToHide) h.DeactivateHideable(); }
}
