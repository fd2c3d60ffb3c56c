using Yawp.Game;

namespace Yawp.Game.Tests.Core;

public class NamingTests
{
    /// <summary>
    /// Abstract classes whose names carry the interface prefix: the names are the game's own and
    /// stay, but the list is closed, so a new class with the prefix (or an interface turned class)
    /// is a decision made here, not by accident. docs/ARCHITECTURE.md says the same.
    /// </summary>
    static readonly string[] ClassesNamedLikeInterfaces =
    {
        "IAudioSource", "IAutoLoadableScriptable", "IBaseLayoutGroup", "IBaseToggleButton", "ICharacterShoutSounds",
        "ICharacterShoutSystem", "ICoinsPickUpAnimation", "IEvent", "IGameProgressBar", "IGenerationManager",
        "IGroundChecker", "IObstacleButton", "IPhysicsHead", "IPlayerTrigger", "IPoolableAudioSource", "IPushable",
        "ISkinDependable", "ISoftCurrencyManager", "ISoundManager", "ISoundSkinDependable", "IStoreButton", "IStoreTab",
    };

    [Fact]
    public void Only_the_listed_abstract_classes_carry_the_interface_prefix()
    {
        var found = typeof(Base).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsNested && t.Name.Length > 1 && t.Name[0] == 'I' && char.IsUpper(t.Name[1]))
            .Select(t => t.Name.Split('`')[0])
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.Equal(ClassesNamedLikeInterfaces.Order(StringComparer.Ordinal), found);
        Assert.All(ClassesNamedLikeInterfaces, n => Assert.True(typeof(Base).Assembly.GetTypes().Single(t => t.Name.Split('`')[0] == n).IsAbstract, n));
    }
}
