/*
 * Checks the rules that ResolveReferences enforces on a sound-skin catalogue, then the catalogue
 * the game really loads. The failing cases are built in memory and resolved against a small
 * template store; the last test boots a full session and compares its settings with
 * ShoutVoice.Catalogue.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Audio;

/// <summary>The sound-skin catalogue read from its settings file: every card must be sellable and placeable.</summary>
public sealed class SoundSkinContentTests
{
    /// <summary>
    /// The order of the cards matters, since a card's position is the index quoted in error
    /// messages, as in soundConfigs[1].
    /// </summary>
    static SoundSkinSettings Catalogue(params (int hash, int price, string title, string shout)[] cards) => new()
    {
        soundConfigs = cards.Select(c => new SoundSkinConfig { SkinHash = c.hash, Price = c.price, Title = c.title, shoutSystemName = c.shout }).ToList(),
    };

    static ResourceStore Templates()
    {
        var store = new ResourceStore();
        store.Add(new Template("Shout.Yawp", () => new SceneObject("Yawp")));
        store.Add(new Template("Shout.Growl", () => new SceneObject("Growl")));
        return store;
    }

    /// <summary>
    /// Each row breaks one rule: no cards, a SkinHash that differs from its index (2 at index 1), a
    /// negative price, a title of only a space, and a template name that Templates does not hold.
    /// </summary>
    public static TheoryData<SoundSkinSettings, string> BadCatalogues => new()
    {
        { Catalogue(), "at least the default sound skin 0" },
        { Catalogue((0, 0, "A", "Shout.Yawp"), (2, 10, "B", "Shout.Growl")), "soundConfigs[1].SkinHash is 2" },
        { Catalogue((0, 0, "A", "Shout.Yawp"), (1, -5, "B", "Shout.Growl")), "soundConfigs[1].Price -5" },
        { Catalogue((0, 0, " ", "Shout.Yawp")), "soundConfigs[0].Title is empty" },
        { Catalogue((0, 0, "A", "Shout.Nobody")), "no shout-system template named 'Shout.Nobody'" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_catalogue_that_cannot_be_sold_fails_at_load_naming_the_card(SoundSkinSettings catalogue, string message)
    {
        var e = Assert.Throws<ContentException>(() => catalogue.ResolveReferences(Templates()));
        Assert.Contains(message, e.Message);
        Assert.Contains("SoundSkinSettings.json", e.Message);
    }

    [Fact]
    public void The_shipped_catalogue_has_every_voice_at_its_card_with_its_template()
    {
        using var game = new SoundSession();
        var configs = SoundSkinManager.GetInstance()!._settings.soundConfigs;
        Assert.Equal(ShoutVoice.Catalogue.Length, configs.Count);
        for (int i = 0; i < configs.Count; i++)
        {
            Assert.Equal(i, configs[i].SkinHash);
            // Voices and cards are matched by index, so both lists must keep the same order.
            Assert.Equal(SoundContent.ShoutTemplatePrefix + ShoutVoice.Catalogue[i].title, configs[i].ShoutSystemTemplate!.Name);
        }
        Assert.Equal(0, configs[0].Price);
    }
}
