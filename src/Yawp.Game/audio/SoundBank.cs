using System.Runtime.CompilerServices;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// Every clip of the game, synthesised in the background and shared by every game in the process
/// (clips never change once made, and are the same in every run of a build). Nothing waits for
/// it: a source is handed the name of its clip and gets the clip at its first play once it is
/// ready; a one-shot asked for before then is skipped, a loop starts when its clip comes. The
/// clips are made in the order a game needs them (the first level's sounds and the default voice
/// first, the music, then the rest). <see cref="Get"/> makes a clip at once on the caller's thread
/// if the worker has not reached it (the export and tests use it).
/// </summary>
public sealed class SoundBank
{
    public const string Click = "click", CoinPickUp = "coin.pickup", CoinTick = "coin.tick", Landing = "landing",
        PusherHit = "pusher.hit", Glass = "glass", ObstacleHit = "obstacle.hit", BoxHit = "box.hit", DominoHit = "domino.hit",
        Multiplier = "multiplier", Win = "win", Lose = "lose", ProgressionProgress = "progression.progress",
        ProgressionUnlocked = "progression.unlocked", ProgressionGet = "progression.get", Music = "music.ambient",
        Finish = "finish", Spring = "spring", Flipper = "flipper", Lift = "lift", Escalator = "escalator", WeightThrow = "weight.throw",
        WeightLand = "weight.land", Button = "button", Bridge = "bridge", Rake = "rake", Cart = "cart", Wheel = "wheel", Step = "step",
        Bubble = "bubble", Plant = "plant", Purchase = "purchase", Denied = "denied";

    /// <summary>Loudness of each category in LUFS (the loudest 400 ms of a clip at its in-game volume).</summary>
    public static double Target(SoundCategory category) => category switch
    {
        SoundCategory.Effects => -20,
        SoundCategory.UI => -22,
        SoundCategory.Shouts => -18,
        _ => -24,
    };

    sealed class Entry
    {
        public required string name;
        public required SoundCategory category;
        public required Lazy<AudioClip> clip;
    }

    static readonly Lazy<SoundBank> shared = new(() => new SoundBank(SoundClips.Recipes(), TimeSpan.Zero), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The process's bank (its worker starts on first use).</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>The bank of the running game: the process's, unless the game was handed one of its own (a test's slow one).</summary>
    public static SoundBank Current => Runtime.Current?.Context.Peek<SoundBank>() ?? Shared;

    readonly Dictionary<string, Entry> entries = new();
    readonly List<Entry> order = new();
    int made;
    Thread? worker;

    /// <param name="pause">a wait before each clip: a slow synthesiser, for tests of start-up</param>
    public SoundBank(IEnumerable<(string name, SoundCategory category, Func<float[]> make)> recipes, TimeSpan pause)
    {
        foreach (var (name, category, make) in recipes)
        {
            var entry = new Entry
            {
                name = name,
                category = category,
                clip = new Lazy<AudioClip>(() =>
                {
                    if (pause > TimeSpan.Zero) Thread.Sleep(pause);
                    var clip = AudioClip.Create(name, make(), 1, SoundSynth.SampleRate);
                    Interlocked.Increment(ref made);
                    return clip;
                }, LazyThreadSafetyMode.ExecutionAndPublication),
            };
            entries.Add(name, entry);
            order.Add(entry);
        }
    }

    /// <summary>Starts the background synthesis unless it runs already.</summary>
    public SoundBank Start()
    {
        lock (order)
        {
            if (worker != null) return this;
            worker = new Thread(() =>
            {
                foreach (var e in order) _ = e.clip.Value;
            }) { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal };
            worker.Start();
        }
        return this;
    }

    /// <summary>Every clip is made.</summary>
    public bool IsComplete => Volatile.Read(ref made) == order.Count;

    public int Count => order.Count;

    public IEnumerable<string> Names => order.Select(e => e.name);

    public SoundCategory CategoryOf(string name) => Find(name).category;

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The clip if it is made; never waits.</summary>
    public bool TryGet(string name, out AudioClip clip)
    {
        var e = Find(name);
        clip = e.clip.IsValueCreated ? e.clip.Value : null!;
        return clip != null;
    }

    /// <summary>The clip, made now on this thread if it is not yet.</summary>
    public AudioClip Get(string name) => Find(name).clip.Value;

    /// <summary>Every clip, each made now if it is not yet.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips => order.ToDictionary(e => e.name, e => e.clip.Value);

    Entry Find(string name) =>
        entries.TryGetValue(name, out var e) ? e : throw new KeyNotFoundException($"No clip named '{name}' in the sound bank.");

    // ---- sources waiting for their clip -------------------------------------------------------

    static readonly ConditionalWeakTable<AudioSource, string> waiting = new();

    /// <summary>Gives the source its clip now if it is made, else when it is next played.</summary>
    public static void Assign(AudioSource source, string clipName)
    {
        var bank = Current.Start();
        if (bank.TryGet(clipName, out var clip)) source.Clip = clip;
        else
        {
            source.Clip = null;
            waiting.AddOrUpdate(source, clipName);
        }
    }

    /// <summary>True when the source has its clip (taking it from the bank if it has just been made).</summary>
    public static bool Ready(AudioSource source)
    {
        if (source.Clip != null) return true;
        if (!waiting.TryGetValue(source, out var name)) return false;
        if (!Current.TryGet(name, out var clip)) return false;
        source.Clip = clip;
        waiting.Remove(source);
        return true;
    }

    /// <summary>Writes every clip as a 16-bit mono WAV file named after it, in name order, each written whole; the paths written.</summary>
    public List<string> Export(string directory)
    {
        Directory.CreateDirectory(directory);
        // Made side by side, written one after the other: a failed write stops the export there.
        Parallel.ForEach(order, e => _ = e.clip.Value);
        var written = new List<string>();
        foreach (var e in order.OrderBy(e => e.name, StringComparer.Ordinal))
        {
            string path = Path.Combine(directory, e.name + ".wav");
            WaveFile.Write(path, e.clip.Value.Data, SoundSynth.SampleRate, bits: 16);
            written.Add(path);
        }
        return written;
    }
}
