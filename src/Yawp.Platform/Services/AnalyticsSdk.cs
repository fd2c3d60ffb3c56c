using System.Text.Json;

namespace Yawp.Platform;

/// <summary>
/// The analytics service as the game sees it: report an event, flush what is buffered. This
/// build keeps events locally, one JSON object per line, in the data folder.
/// </summary>
public sealed class AnalyticsSdk
{
    readonly JsonLinesSink sink;
    readonly GameClock clock;
    readonly EngineLog? log;
    bool failing;

    /// <param name="log">where a failing store is reported; the current runtime's log when not given</param>
    public AnalyticsSdk(JsonLinesSink sink, GameClock clock, EngineLog? log = null) { this.sink = sink; this.clock = clock; this.log = log; }

    /// <summary>The current runtime's SDK; a memory-only one until the program attaches a file.</summary>
    public static AnalyticsSdk Current => For(Runtime.CurrentOrThrow);

    /// <summary>A runtime's SDK; a memory-only one until the program attaches a file.</summary>
    public static AnalyticsSdk For(Runtime runtime) => runtime.Context.Peek<AnalyticsSdk>()
        ?? Attach(new AnalyticsSdk(new JsonLinesSink(null), runtime.Clock), runtime);

    /// <summary>Makes <paramref name="sdk"/> the SDK of <paramref name="runtime"/> (the current one when not given).</summary>
    public static AnalyticsSdk Attach(AnalyticsSdk sdk, Runtime? runtime = null)
    {
        (runtime ?? Runtime.CurrentOrThrow).Context.Set(sdk);
        return sdk;
    }

    public JsonLinesSink Sink => sink;

    /// <summary>Values are 32-bit integers or strings; the order of the parameters is kept.</summary>
    public void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", clock.Now.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case string s: w.WriteString(key, s); break;
                    default: throw new ArgumentException($"Analytics value of '{key}' must be an int or a string, not {value?.GetType().Name ?? "null"}.");
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        sink.Append(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>
    /// Writes the buffered events. A store that cannot be written is reported once on the log and
    /// the events stay buffered for the next flush: analytics never stops the game.
    /// </summary>
    public void Flush()
    {
        try
        {
            sink.Flush();
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) (log ?? Runtime.Current?.Log)?.Error($"Could not write analytics to '{sink.Path}': {e.Message} The events stay buffered and the game goes on.");
            failing = true;
        }
    }
}
