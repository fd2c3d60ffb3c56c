using System.Text.Json;
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Recorded input of one attempt at a level. Frame 0 is the first frame at which the attempt waits
/// for its first touch with the cover gone; the pointer state holds between changes.
/// </summary>
public sealed class Replay
{
    public const float DefaultX = 270f;
    public int level;
    public float frameTime = 1f / 60f;
    public List<ReplayInput> inputs = new();

    /// <summary>The frame of the last change: after it the pointer stays as it is.</summary>
    [JsonIgnore] public int LastFrame => inputs.Count == 0 ? 0 : inputs[^1].frame;

    static readonly JsonSerializerOptions Json = SaveJson.Over(new() { IncludeFields = true, WriteIndented = false });

    public static Replay Load(ContentLoader content, string relativePath)
    {
        var replay = content.LoadAsset<Replay>(relativePath);
        for (int i = 1; i < replay.inputs.Count; i++)
            if (replay.inputs[i].frame <= replay.inputs[i - 1].frame)
                throw new ContentException(relativePath, $"inputs[{i}]: frames must increase ({replay.inputs[i].frame} after {replay.inputs[i - 1].frame})");
        if (replay.frameTime <= 0f) throw new ContentException(relativePath, "frameTime must be positive");
        CheckRanges(replay, relativePath);
        return replay;
    }

    /// <summary>The longest frame time a replay is played at (a step the physics keeps stable) and the shortest (one that does not crawl).</summary>
    public const float MinFrameTime = 1f / 480f, MaxFrameTime = 1f / 15f;
    /// <summary>How far the pointer's x may reach, in pixels of the 540 wide reference screen (a drag goes past its edges).</summary>
    public const float MaxPointerX = 5_400f;

    static void CheckRanges(Replay replay, string file)
    {
        var check = new ContentCheck(file);
        check.InRange(nameof(frameTime), replay.frameTime, MinFrameTime, MaxFrameTime);
        if (replay.inputs.Count > 0 && replay.inputs[0].frame < 0)
            throw check.Fail("inputs[0].frame", $"frames count from 0, not {replay.inputs[0].frame}");
        for (int i = 0; i < replay.inputs.Count; i++) check.InRange($"inputs[{i}].x", replay.inputs[i].x, -MaxPointerX, MaxPointerX);
    }

    public static string PathFor(int level) => $"replays/level{level:00}.json";

    /// <summary>One change a line, so a replay reads and diffs well.</summary>
    public string ToJson()
    {
        var lines = inputs.Select(i => "    " + JsonSerializer.Serialize(i, SaveJson.Info<ReplayInput>(Json)));
        return "{\n" +
               $"  \"level\": {level},\n" +
               $"  \"frameTime\": {frameTime.ToString("R", System.Globalization.CultureInfo.InvariantCulture)},\n" +
               "  \"inputs\": [\n" + string.Join(",\n", lines) + "\n  ]\n}\n";
    }

    /// <summary>The pointer state at a frame.</summary>
    public (bool down, float x) StateAt(int frame)
    {
        bool down = false;
        float x = DefaultX;
        foreach (var input in inputs)
        {
            if (input.frame > frame) break;
            down = input.down;
            x = input.x;
        }
        return (down, x);
    }

    /// <summary>Appends a change if the state differs from the last one.</summary>
    public void Record(int frame, bool down, float x)
    {
        var last = inputs.Count > 0 ? inputs[^1] : new ReplayInput { frame = -1, down = false, x = DefaultX };
        if (last.down == down && last.x == x) return;
        if (last.frame == frame) inputs.RemoveAt(inputs.Count - 1);
        inputs.Add(new ReplayInput { frame = frame, down = down, x = x });
    }
}
