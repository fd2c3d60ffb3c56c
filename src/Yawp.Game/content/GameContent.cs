using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The one list of what each subsystem contributes to the build: templates for the resource
/// store and objects of the SDK and main scenes, in the order they are made.
/// </summary>
public static class GameContent
{
    public static readonly Action<ContentLoader, ResourceStore>[] TemplateBuilders =
    {
        CoreTemplates.Register,
        CharacterTemplate.Register,
        SkinContent.Register,
        HudSceneParts.RegisterTemplates,
        LevelPieces.Register,
        ReactiveTemplates.Register,
        MechanismTemplates.Register,
        TriggerTemplates.Register,
        LevelBuilder.Register,
        DevPanelSceneParts.RegisterTemplates,
        SoundContent.RegisterTemplates,
        Objects3DTemplates.Register,
    };

    public static readonly Action<SceneObject>[] SdkParts =
    {
        root => new SceneObject("AnalyticsManagerQuenselGames", root).AddComponent<AnalyticsManagerQuenselGames>(),
    };

    public static readonly Action<MainSceneRoots>[] MainParts =
    {
        MainSceneParts.Managers,
        SoundContent.Build,
        ServicesSceneParts.Managers,
        MainSceneParts.Player,
        SkinSceneParts.Managers,
        CameraSceneParts.Build,
        SkinSceneParts.Dependables,
        MainSceneParts.Input,
        MainSceneParts.Cover,
        HudSceneParts.Build,
        ResultSceneParts.Build,
        StoreSceneParts.Build,
        SkinScreensParts.Build,
        TutorialSceneParts.Build,
        TutorialSceneParts.BuildSlideHint,
        SoundScreensSceneParts.Build,
        GhostSceneParts.Build,
        RateSceneParts.Build,
        PauseSceneParts.Build,
        DevPanelSceneParts.Build,
    };
}
