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
        SoundBank.Current.Start();
        foreach (var voice in ShoutVoice.Catalogue)
            resources.Add(new Template(ShoutTemplatePrefix + voice.title, () => ShoutSystem(voice)));
        resources.Add(new Template(nameof(BoxAudioSource), () => Pooled<BoxAudioSource>(SoundBank.BoxHit)));
        resources.Add(new Template(nameof(DominoAudioSource), () => Pooled<DominoAudioSource>(SoundBank.DominoHit)));
    }

    static SceneObject ShoutSystem(ShoutVoice voice)
    {
        var root = new SceneObject(voice.title);
        string[] parts = voice.PartNames();
        if (voice.kind == ShoutKind.Single)
        {
            // One held loop, faded out on the release.
            Source(root, parts[0], loop: true);
            root.AddComponent<CharacterShoutSound>();
            return root;
        }
        // The system's own source is the base's and stays silent; the parts are children.
        Source(root, null);
        var sources = parts.Select(p => Source(new SceneObject(p[(p.LastIndexOf('.') + 1)..], root), p, loop: ShoutVoice.IsLoopPart(p))).ToArray();
        if (voice.kind == ShoutKind.ThreePart)
        {
            var system = root.AddComponent<Character3ShoutSounds>();
            system.crossFadeTimeAttackLoop = ShoutVoice.AttackCrossFade;
            system.FindAudioSourceReferences();
        }
        else
        {
            var system = root.AddComponent<Character4ShoutSounds>();
            (system.attackSource, system.loopSource1, system.loopSource2, system.releaseSource) = (sources[0], sources[1], sources[2], sources[3]);
            (system.attackDebugInfo.source, system.loop1DebugInfo.source, system.loop2DebugInfo.source, system.releaseDebugInfo.source) =
                (sources[0], sources[1], sources[2], sources[3]);
            // The first flip comes within a short press: the attack's hand-over, then a fraction of the loop.
            system.crossFadeTimeStartLoop = ShoutVoice.AttackCrossFade;
            system.crossFadeLoopLoopPhaseShift = 0.4f;
            system.crossFadeTimeLoopLoop = 0.05f;
        }
        return root;
    }

    static SceneObject Pooled<T>(string clip) where T : IPoolableAudioSource, new()
    {
        var o = new SceneObject(typeof(T).Name);
        Source(o, clip);
        o.AddComponent<T>();
        return o;
    }

    /// <summary>A source of one clip of the bank (given to it as soon as it is made). The clips carry their loudness: every source plays at full volume.</summary>
    static AudioSource Source(SceneObject o, string? clip, bool loop = false)
    {
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        if (clip != null) SoundBank.Assign(source, clip);
        source.Volume = 1f;
        source.Loop = loop;
        return source;
    }

    /// <summary>The volume one-shots play at on average; repeats vary by ±2 dB around it (the clips are levelled for it).</summary>
    public const float OneShotVolume = 0.794f;

    /// <summary>The main scene's sound: the managers, the sources of the game's sounds, and the music.</summary>
    public static void Build(MainSceneRoots roots)
    {
        var holder = new SceneObject("SoundManager", roots.managers);
        // Each sound has as many engine sources as may overlap, and varies a little from play to play.
        T Sound<T>(string name, string clip, int overlap = 3, float pitchVariation = 0.03f) where T : IAudioSource, new()
        {
            var o = new SceneObject(name, holder);
            for (int i = 0; i < overlap; i++) Source(o, clip).Volume = OneShotVolume;
            var sound = o.AddComponent<T>();
            sound.pitchVariation = pitchVariation;
            sound.volumeVariationDb = 2f;
            return sound;
        }
        var manager = holder.AddComponent<SoundManager>();
        manager.groundedSound = Sound<SimpleAudioSource>("Grounded", SoundBank.Landing);
        manager.hitFinishPusherSound = Sound<SimpleAudioSource>("HitFinishPusher", SoundBank.PusherHit, overlap: 1);
        manager.glassSound = Sound<SimpleAudioSource>("Glass", SoundBank.Glass);
        // The coins climb in pitch instead of wandering.
        manager.coinPickUpSound = Sound<SimpleAudioSource>("CoinPickUp", SoundBank.CoinPickUp, overlap: 4, pitchVariation: 0f);
        manager.dynamicObstacleSoundCollision = Sound<SimpleAudioSource>("DynamicObstacle", SoundBank.ObstacleHit);
        manager.playerHitFinishMultiplier = Sound<SimpleAudioSource>("Multiplier", SoundBank.Multiplier, overlap: 1, pitchVariation: 0f);
        manager.gameSucceed = Sound<SimpleAudioSource>("GameSucceed", SoundBank.Win, overlap: 1, pitchVariation: 0f);
        manager.gameLosed = Sound<SimpleAudioSource>("GameLosed", SoundBank.Lose, overlap: 1, pitchVariation: 0f);
        manager.clickSound = Sound<SimpleAudioSource>("Click", SoundBank.Click);
        manager.coinCollectSound = Sound<DelayAudioSource>("CoinCollect", SoundBank.CoinTick, overlap: 2);
        manager.coinCollectSound.delay = 0.07f;
        manager.progressionSkinUnlockGetSound = Sound<SimpleAudioSource>("ProgressionGet", SoundBank.ProgressionGet, overlap: 1, pitchVariation: 0f);
        manager.progressionSkinUnlockedSound = Sound<SimpleAudioSource>("ProgressionUnlocked", SoundBank.ProgressionUnlocked, overlap: 1, pitchVariation: 0f);
        manager.progressionSkinUnlockProgressSound = Sound<SimpleAudioSource>("ProgressionProgress", SoundBank.ProgressionProgress, overlap: 2);
        // Placed by the sound's number, which is how the manager finds it: the table's order does not matter.
        manager.objectSounds = new SimpleAudioSource[ObjectClips.Length];
        foreach (var (sound, clip) in ObjectClips) manager.objectSounds[(int)sound] = Sound<SimpleAudioSource>(sound.ToString(), clip);

        new SceneObject("VibrationManager", roots.managers).AddComponent<VibrationManager>();
        new SceneObject("SoundSkinManager", roots.managers).AddComponent<SoundSkinManager>()._settings =
            Engine.Resources.Load<SoundSkinSettings>() ?? throw new InvalidOperationException("The content has no sound-skin catalogue.");
        new SceneObject("AudioListenerAdPauser", roots.managers).AddComponent<AudioListenerAdPauser>();

        var music = new SceneObject("AmbientMusic", roots.managers);
        Source(music, SoundBank.Music, loop: true);
        music.AddComponent<AfterLoaderAmbientAudioSource>();
    }

    /// <summary>The clip of every level object's sound, each <see cref="ObjectSound"/> once.</summary>
    public static readonly (ObjectSound sound, string clip)[] ObjectClips =
    {
        (ObjectSound.Spring, SoundBank.Spring), (ObjectSound.Flipper, SoundBank.Flipper), (ObjectSound.Lift, SoundBank.Lift),
        (ObjectSound.Escalator, SoundBank.Escalator), (ObjectSound.WeightThrow, SoundBank.WeightThrow), (ObjectSound.WeightLand, SoundBank.WeightLand),
        (ObjectSound.Button, SoundBank.Button), (ObjectSound.Bridge, SoundBank.Bridge), (ObjectSound.Rake, SoundBank.Rake),
        (ObjectSound.Cart, SoundBank.Cart), (ObjectSound.Wheel, SoundBank.Wheel), (ObjectSound.Step, SoundBank.Step),
        (ObjectSound.Bubble, SoundBank.Bubble), (ObjectSound.Plant, SoundBank.Plant), (ObjectSound.Finish, SoundBank.Finish),
        (ObjectSound.Purchase, SoundBank.Purchase), (ObjectSound.Denied, SoundBank.Denied),
    };
}
