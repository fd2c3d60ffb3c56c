using System.IO.Compression;
using System.Numerics;

namespace Yawp.Game;

/// <summary>
/// Where each visible part of the character was on every 1/60 s of an attempt, from its first
/// touch: position (relative to the level, which moves to the runway's end when the attempt
/// starts), rotation, scale and the first blend-shape weight, and whether it was shown. Parts
/// are named ("White#1" is the second part called White), so a track made in one skin finds the
/// parts it shares with another. Values are kept on a fine grid (a millimetre for
/// positions) and compressed, about 3 KB a second of play.
/// </summary>
public sealed class PoseTrack
{
    /// <summary>Values a part takes per frame: position 3, rotation 4, scale 3, blend weight 1.</summary>
    public const int PartFloats = 11;
    public const int MaxParts = 64;
    /// <summary>Ten minutes of frames: longer than any attempt lasts before it counts as lost.</summary>
    public const int MaxFrames = 60 * 600;
    /// <summary>Steps of the grid per unit, by value: positions, rotation components, scales, blend weights.</summary>
    static readonly float[] Grid = { 1024f, 1024f, 1024f, 8192f, 8192f, 8192f, 8192f, 1024f, 1024f, 1024f, 16f };
    /// <summary>How far a position read back may be from the one recorded, on each axis: half a step of its grid.</summary>
    public const float PositionPrecision = 0.5f / 1024f;
    /// <summary>Positions and scales stay within this of the level's origin; anything further is damage.</summary>
    const float MaxValue = 100_000f;
    const uint Magic = 0x54534759; // "YGST"
    const int Version = 2;

    public readonly string[] parts;
    readonly List<int[]> frames = new();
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
        float V(int i) => f[o + i] / Grid[i];
        return new Pose((shown[frame] & (1UL << part)) != 0,
            new Vector3(V(0), V(1), V(2)), new Quaternion(V(3), V(4), V(5), V(6)), new Vector3(V(7), V(8), V(9)), V(10));
    }

    /// <summary>Sets frame <paramref name="frame"/> (the last one again, or a later one; frames skipped by a slow frame repeat the one before).</summary>
    public void Set(int frame, ReadOnlySpan<Pose> poses)
    {
        if (poses.Length != parts.Length) throw new ArgumentException("One pose a part.");
        if (frame >= MaxFrames) return;
        if (frame < frames.Count - 1) throw new ArgumentException("Frames are set in order.");
        while (frames.Count > 0 && frames.Count < frame) { frames.Add(frames[^1]); shown.Add(shown[^1]); }
        var values = new int[parts.Length * PartFloats];
        ulong mask = 0;
        Span<float> v = stackalloc float[PartFloats];
        for (int i = 0; i < poses.Length; i++)
        {
            var p = poses[i];
            (v[0], v[1], v[2]) = (p.position.X, p.position.Y, p.position.Z);
            (v[3], v[4], v[5], v[6]) = (p.rotation.X, p.rotation.Y, p.rotation.Z, p.rotation.W);
            (v[7], v[8], v[9]) = (p.scale.X, p.scale.Y, p.scale.Z);
            v[10] = p.blend;
            for (int k = 0; k < PartFloats; k++)
                values[i * PartFloats + k] = (int)MathF.Round(Math.Clamp(float.IsFinite(v[k]) ? v[k] : 0f, -MaxValue, MaxValue) * Grid[k]);
            if (p.visible) mask |= 1UL << i;
        }
        if (frames.Count > 0 && frame == frames.Count - 1) { frames[frame] = values; shown[frame] = mask; }
        else { frames.Add(values); shown.Add(mask); }
    }

    /// <summary>
    /// Compressed: each value as its distance from where its last two frames said it would be
    /// (a part moving steadily leaves zeros), in as few bytes as it needs, then deflated. Lossless
    /// on the grid: the ghost shows the very values recorded.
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
        {
            var buffer = new List<byte>(frames.Count * 16);
            for (int f = 0; f < frames.Count; f++)
            {
                WriteVarint(buffer, (long)(f == 0 ? shown[0] : shown[f] ^ shown[f - 1]));
                for (int i = 0; i < frames[f].Length; i++)
                {
                    long residual = frames[f][i] - Predict(f, i);
                    WriteVarint(buffer, (ulong)((residual << 1) ^ (residual >> 63)));
                }
            }
            deflate.Write(buffer.ToArray());
        }
        return output.ToArray();
    }

    long Predict(int f, int i) => f switch
    {
        0 => 0,
        1 => frames[0][i],
        _ => 2L * frames[f - 1][i] - frames[f - 2][i],
    };

    static void WriteVarint(List<byte> buffer, long value) => WriteVarint(buffer, (ulong)value);

    static void WriteVarint(List<byte> buffer, ulong value)
    {
        while (value >= 0x80) { buffer.Add((byte)(value | 0x80)); value >>= 7; }
        buffer.Add((byte)value);
    }

    static ulong ReadVarint(Stream s)
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            int b = s.ReadByte();
            if (b < 0) throw new EndOfStreamException();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number longer than 64 bits");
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
            for (int f = 0; f < frameCount; f++)
            {
                ulong mask = ReadVarint(deflate) ^ (f == 0 ? 0UL : track.shown[f - 1]);
                if (count < 64 && mask >> count != 0) throw new FormatException($"frame {f} shows a part the track does not have");
                var values = new int[count * PartFloats];
                for (int i = 0; i < values.Length; i++)
                {
                    ulong z = ReadVarint(deflate);
                    long value = (long)(z >> 1) ^ -(long)(z & 1);
                    value += track.Predict(f, i);
                    // A pose far outside any level is damage.
                    if (Math.Abs(value) > MaxValue * Grid[i % PartFloats]) throw new FormatException($"frame {f}: a value out of range");
                    values[i] = (int)value;
                }
                // Predict reads the frames before this one, so the frame joins the track only now.
                track.frames.Add(values);
                track.shown.Add(mask);
            }
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new FormatException("the pose track is cut short or damaged: " + e.Message, e);
        }
    }
}
