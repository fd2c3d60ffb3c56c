using System.IO.Compression;
using System.Numerics;

namespace Yawp.Game;

/// <summary>
/// Where each visible part of the character was on every 1/60 s of an attempt, from its first
/// touch: position (relative to the level, which moves to the runway's end when the attempt
/// starts), rotation, scale and the first blend-shape weight, and whether it was shown. Parts
/// are named ("White#1" is the second part called White), so a track made in one skin finds the
/// parts it shares with another.
/// </summary>
public sealed class PoseTrack
{
    /// <summary>Floats a part takes per frame: position 3, rotation 4, scale 3, blend weight 1.</summary>
    public const int PartFloats = 11;
    public const int MaxParts = 64;
    /// <summary>Ten minutes of frames: longer than any attempt lasts before it counts as lost.</summary>
    public const int MaxFrames = 60 * 600;
    const uint Magic = 0x54534759; // "YGST"
    const int Version = 1;

    public readonly string[] parts;
    readonly List<float[]> frames = new();
    readonly List<ulong> shown = new();

    public PoseTrack(string[] parts)
    {
        if (parts.Length == 0 || parts.Length > MaxParts) throw new ArgumentException($"A pose track has 1 to {MaxParts} parts, not {parts.Length}.");
        this.parts = parts;
    }

    public int FrameCount => frames.Count;

    public readonly record struct Pose(bool visible, Vector3 position, Quaternion rotation, Vector3 scale, float blend);

    public Pose At(int frame, int part)
    {
        frame = Math.Clamp(frame, 0, frames.Count - 1);
        var f = frames[frame];
        int o = part * PartFloats;
        return new Pose((shown[frame] & (1UL << part)) != 0,
            new Vector3(f[o], f[o + 1], f[o + 2]), new Quaternion(f[o + 3], f[o + 4], f[o + 5], f[o + 6]),
            new Vector3(f[o + 7], f[o + 8], f[o + 9]), f[o + 10]);
    }

    /// <summary>Sets frame <paramref name="frame"/> (the last one again, or the next; frames skipped by a slow frame repeat the one before).</summary>
    public void Set(int frame, ReadOnlySpan<Pose> poses)
    {
        if (poses.Length != parts.Length) throw new ArgumentException("One pose a part.");
        if (frame >= MaxFrames) return;
        if (frame < frames.Count - 1) throw new ArgumentException("Frames are set in order.");
        while (frames.Count < frame) { frames.Add((float[])frames[^1].Clone()); shown.Add(shown[^1]); }
        var values = new float[parts.Length * PartFloats];
        ulong mask = 0;
        for (int i = 0; i < poses.Length; i++)
        {
            var p = poses[i];
            int o = i * PartFloats;
            (values[o], values[o + 1], values[o + 2]) = (p.position.X, p.position.Y, p.position.Z);
            (values[o + 3], values[o + 4], values[o + 5], values[o + 6]) = (p.rotation.X, p.rotation.Y, p.rotation.Z, p.rotation.W);
            (values[o + 7], values[o + 8], values[o + 9]) = (p.scale.X, p.scale.Y, p.scale.Z);
            values[o + 10] = p.blend;
            if (p.visible) mask |= 1UL << i;
        }
        if (frame == frames.Count - 1) { frames[frame] = values; shown[frame] = mask; }
        else { frames.Add(values); shown.Add(mask); }
    }

    /// <summary>
    /// Compressed: each float's bits exclusive-or'ed with the same float a frame before (a slow
    /// part leaves mostly zero bytes), then deflated. Exact: the ghost shows the very values recorded.
    /// </summary>
    public byte[] ToBytes()
    {
        using var output = new MemoryStream();
        using (var w = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(parts.Length);
            foreach (var name in parts) w.Write(name);
            w.Write(frames.Count);
        }
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(deflate))
        {
            var previous = new float[parts.Length * PartFloats];
            for (int f = 0; f < frames.Count; f++)
            {
                w.Write(shown[f]);
                var values = frames[f];
                for (int i = 0; i < values.Length; i++)
                    w.Write(BitConverter.SingleToInt32Bits(values[i]) ^ BitConverter.SingleToInt32Bits(previous[i]));
                previous = values;
            }
        }
        return output.ToArray();
    }

    /// <summary>Reads a track written by <see cref="ToBytes"/>; anything else, or a value out of range, throws <see cref="FormatException"/>.</summary>
    public static PoseTrack FromBytes(byte[] bytes)
    {
        try
        {
            using var input = new MemoryStream(bytes);
            using var r = new BinaryReader(input, System.Text.Encoding.UTF8, leaveOpen: true);
            if (r.ReadUInt32() != Magic) throw new FormatException("not a pose track");
            int version = r.ReadInt32();
            if (version != Version) throw new FormatException($"pose track version {version}, not {Version}");
            int count = r.ReadInt32();
            if (count is < 1 or > MaxParts) throw new FormatException($"{count} parts (1 to {MaxParts})");
            var names = new string[count];
            for (int i = 0; i < count; i++)
            {
                names[i] = r.ReadString();
                if (names[i].Length is 0 or > 64) throw new FormatException("a part name of 1 to 64 characters");
            }
            int frameCount = r.ReadInt32();
            if (frameCount is < 1 or > MaxFrames) throw new FormatException($"{frameCount} frames (1 to {MaxFrames})");
            var track = new PoseTrack(names);
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            using var d = new BinaryReader(deflate);
            var previous = new float[count * PartFloats];
            for (int f = 0; f < frameCount; f++)
            {
                ulong mask = d.ReadUInt64();
                if (count < 64 && mask >> count != 0) throw new FormatException($"frame {f} shows a part the track does not have");
                var values = new float[previous.Length];
                for (int i = 0; i < values.Length; i++)
                {
                    values[i] = BitConverter.Int32BitsToSingle(d.ReadInt32() ^ BitConverter.SingleToInt32Bits(previous[i]));
                    // A pose far outside any level, or not a number, is damage.
                    if (!float.IsFinite(values[i]) || MathF.Abs(values[i]) > 1e5f) throw new FormatException($"frame {f}: value {values[i]} out of range");
                }
                track.frames.Add(values);
                track.shown.Add(mask);
                previous = values;
            }
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new FormatException("the pose track is cut short or damaged: " + e.Message, e);
        }
    }
}
