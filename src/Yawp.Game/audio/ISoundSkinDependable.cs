using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>Something that shows the selected sound skin and is swapped when the selection changes.</summary>
public abstract class ISoundSkinDependable : Base
{
    public int oldSkinHash = -1;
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

    public void ForceUpdateSkin(int skinHash)
    {
        oldSkinHash = skinHash;
        TryToDestroyOldSelection();
        InstantiateNewSelection(skinHash);
    }

    public abstract void TryToDestroyOldSelection();
    public abstract void InstantiateNewSelection(int skinHash);
}
