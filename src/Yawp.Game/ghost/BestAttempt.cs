using System.Globalization;
using System.Text.Json;

namespace Yawp.Game;

/// <summary>
/// A level's best attempt: its input in the replay format, what it won (zone multiplier, coins,
/// frames from the first touch to the zone) and the pose track the ghost replays. The file is
/// the replay format with two more members, "best" and "poses", so it plays with --watch.
/// </summary>
public sealed class BestAttempt
{
    public required Replay input;
    public int multiplier, coins, frames;
    public PoseTrack? poses;

    public int level => input.level;

    /// <summary>Higher zone first, then more coins, then a quicker run.</summary>
    public bool Beats(BestAttempt? other) =>
        other == null || multiplier != other.multiplier ? other == null || multiplier > other.multiplier
        : coins != other.coins ? coins > other.coins
        : frames < other.frames;

    public const int MaxMultiplier = 100;
    public const int MaxLevel = 9999;

    public string ToJson()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        WriteJson(text);
        return text.ToString();
    }

    /// <summary>The replay's members, then the two of its own; the poses in pieces, so no large string is made.</summary>
    public void WriteJson(TextWriter w)
    {
        w.Write(input.ToJson().TrimEnd().TrimEnd('}').TrimEnd());
        w.Write(string.Format(CultureInfo.InvariantCulture,
            ",\n  \"best\": {{ \"multiplier\": {0}, \"coins\": {1}, \"frames\": {2} }}", multiplier, coins, frames));
        if (poses != null)
        {
            w.Write(",\n  \"poses\": \"");
            var bytes = poses.ToBytes();
            var chars = new char[4096];
            for (int at = 0; at < bytes.Count; at += 3072)
                w.Write(chars, 0, Convert.ToBase64CharArray(bytes.Array!, bytes.Offset + at, Math.Min(3072, bytes.Count - at), chars, 0));
            w.Write('"');
        }
        w.Write("\n}\n");
    }

    /// <summary>
    /// Reads a best attempt, or a plain replay (a shipped one, or one written by --record: no
    /// result and no poses). Every value is checked against its range; anything else throws
    /// <see cref="FormatException"/> naming what is wrong.
    /// </summary>
    public static BestAttempt Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException("invalid JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var replay = new Replay();
            bool sawLevel = false, sawInputs = false;
            var best = (multiplier: 0, coins: 0, frames: 0, seen: false);
            PoseTrack? poses = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "level": replay.level = Int(p.Value, "level", 1, MaxLevel); sawLevel = true; break;
                    case "frameTime":
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out float ft) || !(ft > 0f && ft <= 1f))
                            throw new FormatException("frameTime: a number of seconds above 0 and at most 1");
                        replay.frameTime = ft;
                        break;
                    case "inputs": replay.inputs = Inputs(p.Value); sawInputs = true; break;
                    case "best":
                        if (p.Value.ValueKind != JsonValueKind.Object) throw new FormatException("best: an object");
                        foreach (var b in p.Value.EnumerateObject())
                            switch (b.Name)
                            {
                                case "multiplier": best.multiplier = Int(b.Value, "best.multiplier", 1, MaxMultiplier); break;
                                case "coins": best.coins = Int(b.Value, "best.coins", 0, int.MaxValue); break;
                                case "frames": best.frames = Int(b.Value, "best.frames", 0, PoseTrack.MaxFrames); break;
                                default: throw new FormatException($"best: unexpected member '{b.Name}'");
                            }
                        if (best.multiplier == 0) throw new FormatException("best.multiplier is missing");
                        best.seen = true;
                        break;
                    case "poses":
                        if (p.Value.ValueKind != JsonValueKind.String || !p.Value.TryGetBytesFromBase64(out var bytes))
                            throw new FormatException("poses: a base64 string");
                        poses = PoseTrack.FromBytes(bytes);
                        break;
                    default: throw new FormatException($"unexpected member '{p.Name}'");
                }
            }
            if (!sawLevel) throw new FormatException("level is missing");
            if (!sawInputs) throw new FormatException("inputs are missing");
            // A plain replay has no result: multiplier 0 says so.
            return new BestAttempt { input = replay, multiplier = best.seen ? best.multiplier : 0, coins = best.coins, frames = best.frames, poses = poses };
        }
    }

    /// <summary>Whether the file held a result (a best attempt) rather than input alone.</summary>
    public bool HasResult => multiplier > 0;

    static List<ReplayInput> Inputs(JsonElement array)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException("inputs: an array");
        var inputs = new List<ReplayInput>();
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"inputs[{i}]: an object");
            var input = new ReplayInput { x = Replay.DefaultX };
            bool sawFrame = false;
            foreach (var p in e.EnumerateObject())
                switch (p.Name)
                {
                    case "frame": input.frame = Int(p.Value, $"inputs[{i}].frame", 0, PoseTrack.MaxFrames); sawFrame = true; break;
                    case "down":
                        if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException($"inputs[{i}].down: true or false");
                        input.down = p.Value.GetBoolean();
                        break;
                    case "x":
                        // On the 540-wide reference screen; a drag may run a little past its edges.
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out float x) || !float.IsFinite(x) || x < -540f || x > 1080f)
                            throw new FormatException($"inputs[{i}].x: a number from -540 to 1080");
                        input.x = x;
                        break;
                    default: throw new FormatException($"inputs[{i}]: unexpected member '{p.Name}'");
                }
            if (!sawFrame) throw new FormatException($"inputs[{i}].frame is missing");
            if (inputs.Count > 0 && input.frame <= inputs[^1].frame)
                throw new FormatException($"inputs[{i}]: frames must increase ({input.frame} after {inputs[^1].frame})");
            inputs.Add(input);
            i++;
        }
        return inputs;
    }

    static int Int(JsonElement e, string name, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v) || v < min || v > max)
            throw new FormatException($"{name}: a whole number from {min} to {max}");
        return v;
    }
}
