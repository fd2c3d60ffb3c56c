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

    public AnalyticsSdk(JsonLinesSink sink, GameClock clock) { this.sink = sink; this.clock = clock; }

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
    /// Writes the buffered events. The sink never throws: a file that cannot be written is reported
    /// once and the events stay buffered for the next flush, so analytics never stops the game.
    /// </summary>
    public void Flush() => sink.Flush();
}
