using System.Diagnostics.Tracing;
using System.Globalization;

namespace Yawp.Bench;

/// <summary>
/// Which types the frames of play allocate: the runtime's allocation samples (one about every
/// 100 KB) gathered over rounds of levels 1–5 (or the range given after the round count) after a
/// warm-up round, counted by type. A lead for where the bytes per frame come from, not a figure.
/// </summary>
public static class AllocationTypes
{
    sealed class Listener : EventListener
    {
        public readonly Dictionary<string, int> samples = new();
        public bool on;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
        }
    }

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var range = args.Length > 1 ? args[1].Split('-') : new[] { Levels.First.ToString(CultureInfo.InvariantCulture), Levels.Last.ToString(CultureInfo.InvariantCulture) };
        int first = int.Parse(range[0], CultureInfo.InvariantCulture), last = int.Parse(range[^1], CultureInfo.InvariantCulture);
        using var listener = new Listener();
        var levels = new Levels();
        Play(levels, null, first, last);
        for (int i = 0; i < rounds; i++) Play(levels, listener, first, last);
        foreach (var (type, count) in listener.samples.OrderByDescending(x => x.Value).Take(30))
            Console.WriteLine($"{count,5}  {type}");
        return 0;
    }

    static void Play(Levels levels, Listener? listener, int first, int last)
    {
        levels.NewSave();
        for (int level = first; level <= last; level++)
        {
            using var session = levels.Open(level);
            var replay = levels.ReplayFor(session);
            if (listener != null) listener.on = true;
            Levels.PlayToWin(session, replay);
            if (listener != null) listener.on = false;
        }
    }
}
