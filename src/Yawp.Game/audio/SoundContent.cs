/*
 * Turns the clips of the sound bank into scene objects, in two stages. RegisterTemplates starts
 * the synthesis and stores factories for the shout systems and the two pooled hit sources; a
 * factory builds its objects only when it is invoked. Build creates the main scene's managers,
 * sound sources and music directly, and needs the sound-skin settings to be loadable by then. Both
 * routes take finished clips from SoundBank.Shared, which makes the caller wait if synthesis is
 * still running, and set up each AudioSource through Source.
 */
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// The sound side of the build: the shout-system template of every sound skin, the pooled hit
/// sources, the sound-skin catalogue, and the managers and sources of the main scene, all
/// playing clips of the <see cref="SoundBank"/>.
/// </summary>
public static class SoundContent
{
    public const string ShoutTemplatePrefix = "Shout.";

    /// <summary>A shout-system template per voice ("Shout." + its title), which the sound-skin settings name.</summary>
    public static void RegisterTemplates(ContentLoader content, ResourceStore resources)
    {
        // Queued before the factories are registered, so synthesis can proceed on a worker thread;
        // the lambdas below touch the bank only when invoked.
        SoundBank.Prewarm();
        // The key comes from the title, not the name: the voice "yawp" is registered as
        // "Shout.Yawp". Changing a title therefore changes the key that the settings must use.
        foreach (var voice in ShoutVoice.Catalogue)
            resources.Add(new Template(ShoutTemplatePrefix + voice.title, () => ShoutSystem(voice)));
        resources.Add(new Template(nameof(BoxAudioSource), () => Pooled<BoxAudioSource>(SoundBank.BoxHit)));
        resources.Add(new Template(nameof(DominoAudioSource), () => Pooled<DominoAudioSource>(SoundBank.DominoHit)));
    }

    /// <summary>
    /// Single voices play from a source on the root itself, while the others get one child source
    /// per clip of PartNames, whose order matters below.
    /// </summary>
    static SceneObject ShoutSystem(ShoutVoice voice)
    {
        var bank = SoundBank.Shared;
        var root = new SceneObject(voice.title);
        string[] parts = voice.PartNames();
        if (voice.kind == ShoutKind.Single)
        {
            // CharacterShoutSound reads this volume in Awake and restores it on each Play, so 0.9
            // has to be set before the component wakes.
            Source(root, bank.Get(parts[0]), volume: 0.9f);
            root.AddComponent<CharacterShoutSound>();
            return root;
        }
        // The system's own source is the base's and stays silent; the parts are children.
        Source(root, null);
        // The child is named after the last segment of the clip name: "voice.yodel.loop1" gives
        // "loop1", and ".loop" in it makes the source repeat. Renaming parts affects both this
        // test and the lookup by name in Character3ShoutSounds.
        var sources = parts.Select(p => Source(new SceneObject(p[(p.LastIndexOf('.') + 1)..], root), bank.Get(p), loop: p.Contains(".loop"))).ToArray();
        if (voice.kind == ShoutKind.ThreePart)
        {
            var system = root.AddComponent<Character3ShoutSounds>();
            system.maxVolume = 0.9f;
            // Works only once the children exist, since it finds them by name; it also connects
            // the debug infos.
            system.FindAudioSourceReferences();
        }
        else
        {
            // Parts are assigned by position here, so PartNames must keep the order attack, loop1,
            // loop2, release.
            var system = root.AddComponent<Character4ShoutSounds>();
            system.maxVolume = 0.9f;
            (system.attackSource, system.loopSource1, system.loopSource2, system.releaseSource) = (sources[0], sources[1], sources[2], sources[3]);
            (system.attackDebugInfo.source, system.loop1DebugInfo.source, system.loop2DebugInfo.source, system.releaseDebugInfo.source) =
                (sources[0], sources[1], sources[2], sources[3]);
            // Hand-overs start this long before a loop's end: with a 0.6 s loop at pitch 1 and a
            // phase shift of 1, that is 0.48 s in.
            system.crossFadeTimeLoopLoop = 0.12f;
        }
        return root;
    }

    static SceneObject Pooled<T>(string clip) where T : IPoolableAudioSource, new()
    {
        var o = new SceneObject(typeof(T).Name);
        Source(o, SoundBank.Shared.Get(clip), volume: 0.8f);
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// A null clip is accepted, for a source that is to stay silent. PlayOnAwake is off, so a
    /// source sounds only when something plays it.
    /// </summary>
    static AudioSource Source(SceneObject o, AudioClip? clip, float volume = 1f, bool loop = false)
    {
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    /// <summary>The main scene's sound: the managers, one source per game sound, and the music.</summary>
    public static void Build(MainSceneRoots roots)
    {
        var bank = SoundBank.Shared;
        var holder = new SceneObject("SoundManager", roots.managers);
        // Returns the added component, so the caller can keep it for the manager's fields or tune
        // it further, as with the coin delay.
        T Sound<T>(string name, string clip, float volume) where T : IAudioSource, new()
        {
            var o = new SceneObject(name, holder);
            Source(o, bank.Get(clip), volume);
            return o.AddComponent<T>();
        }
        // The clips are levelled alike; these volumes set how they sit against each other in play.
        var groundedSound = Sound<SimpleAudioSource>("Grounded", SoundBank.Landing, 0.45f);
        var hitFinishPusherSound = Sound<SimpleAudioSource>("HitFinishPusher", SoundBank.PusherHit, 0.7f);
        var glassSound = Sound<SimpleAudioSource>("Glass", SoundBank.Glass, 0.8f);
        var coinPickUpSound = Sound<SimpleAudioSource>("CoinPickUp", SoundBank.CoinPickUp, 0.6f);
        var dynamicObstacleSoundCollision = Sound<SimpleAudioSource>("DynamicObstacle", SoundBank.ObstacleHit, 0.7f);
        var playerHitFinishMultiplier = Sound<SimpleAudioSource>("Multiplier", SoundBank.Multiplier, 0.8f);
        var gameSucceed = Sound<SimpleAudioSource>("GameSucceed", SoundBank.Win, 0.9f);
        var gameLosed = Sound<SimpleAudioSource>("GameLosed", SoundBank.Lose, 0.85f);
        var clickSound = Sound<SimpleAudioSource>("Click", SoundBank.Click, 0.7f);
        var coinCollectSound = Sound<DelayAudioSource>("CoinCollect", SoundBank.CoinTick, 0.5f);
        coinCollectSound.delay = 0.07f;
        var progressionGet = Sound<SimpleAudioSource>("ProgressionGet", SoundBank.ProgressionGet, 0.8f);
        var progressionUnlocked = Sound<SimpleAudioSource>("ProgressionUnlocked", SoundBank.ProgressionUnlocked, 0.8f);
        var progressionProgress = Sound<SimpleAudioSource>("ProgressionProgress", SoundBank.ProgressionProgress, 0.7f);

        var manager = holder.AddComponent<SoundManager>();
        manager.groundedSound = groundedSound;
        manager.hitFinishPusherSound = hitFinishPusherSound;
        manager.glassSound = glassSound;
        manager.coinPickUpSound = coinPickUpSound;
        manager.dynamicObstacleSoundCollision = dynamicObstacleSoundCollision;
        manager.playerHitFinishMultiplier = playerHitFinishMultiplier;
        manager.gameSucceed = gameSucceed;
        manager.gameLosed = gameLosed;
        manager.clickSound = clickSound;
        manager.coinCollectSound = coinCollectSound;
        manager.progressionSkinUnlockGetSound = progressionGet;
        manager.progressionSkinUnlockedSound = progressionUnlocked;
        manager.progressionSkinUnlockProgressSound = progressionProgress;

        new SceneObject("VibrationManager", roots.managers).AddComponent<VibrationManager>();
        // The object and its component are created before the settings are loaded, so a missing
        // catalogue throws with the managers above already in the scene.
        new SceneObject("SoundSkinManager", roots.managers).AddComponent<SoundSkinManager>()._settings =
            Engine.Resources.Load<SoundSkinSettings>() ?? throw new InvalidOperationException("The content has no sound-skin catalogue.");
        new SceneObject("AudioListenerAdPauser", roots.managers).AddComponent<AudioListenerAdPauser>();

        var music = new SceneObject("AmbientMusic", roots.managers);
        // The clip's tails wrap round to its start, so it can repeat without a gap.
        Source(music, bank.Get(SoundBank.Music), volume: 0.55f, loop: true);
        music.AddComponent<AfterLoaderAmbientAudioSource>();
    }
}
