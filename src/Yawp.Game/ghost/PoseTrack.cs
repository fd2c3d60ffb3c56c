using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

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
    readonly int stride, frameCount;
    // The track as the file holds it (a header, then the frames as Encode wrote them, deflated): all a track kept on a win costs.
    readonly ArraySegment<byte> file;
    readonly int framesAt;
    // Read out of the encoded frames when the ghost first needs them (a frame's values one after another).
    int[]? values;
    ulong[]? shown;

    /// <param name="file">the header, then from <paramref name="framesAt"/> the frames as <see cref="Encode"/> wrote them, deflated</param>
    internal PoseTrack(string[] parts, int frameCount, ArraySegment<byte> file, int framesAt)
    {
        if (parts.Length == 0 || parts.Length > MaxParts) throw new ArgumentException($"A pose track has 1 to {MaxParts} parts, not {parts.Length}.");
        this.parts = parts;
        stride = parts.Length * PartFloats;
        this.frameCount = frameCount;
        this.file = file;
        this.framesAt = framesAt;
    }

    public int FrameCount => frameCount;

    public readonly record struct Pose(bool visible, Vector3 position, Quaternion rotation, Vector3 scale, float blend);

    public Pose At(int frame, int part)
    {
        if (values == null) Decode();
        frame = Math.Clamp(frame, 0, FrameCount - 1);
        int o = frame * stride + part * PartFloats;
        var v = values!;
        float V(int i) => v[o + i] / Grid[i];
        return new Pose((shown![frame] & (1UL << part)) != 0,
            new Vector3(V(0), V(1), V(2)), new Quaternion(V(3), V(4), V(5), V(6)), new Vector3(V(7), V(8), V(9)), V(10));
    }

    /// <summary>A pose on the grid: <paramref name="into"/> gets a part's values after another's, the return value the parts shown.</summary>
    internal static ulong Quantize(ReadOnlySpan<Pose> poses, Span<int> into)
    {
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
                into[i * PartFloats + k] = (int)MathF.Round(Math.Clamp(float.IsFinite(v[k]) ? v[k] : 0f, -MaxValue, MaxValue) * Grid[k]);
            if (p.visible) mask |= 1UL << i;
        }
        return mask;
    }

    /// <summary>
    /// Frame <paramref name="f"/> as the track's file holds it: the parts shown (as a change from the
    /// frame before), then each value as its distance from where its last two frames said it would
    /// be (a part moving steadily leaves zeros), each in as few bytes as it needs.
    /// </summary>
    internal static void Encode(List<byte> into, int f, ReadOnlySpan<int> frame, ReadOnlySpan<int> before, ReadOnlySpan<int> twoBefore, ulong mask, ulong maskBefore)
    {
        WriteVarint(into, mask ^ maskBefore);
        for (int i = 0; i < frame.Length; i++)
        {
            long residual = frame[i] - Predict(f, i, before, twoBefore);
            WriteVarint(into, (ulong)((residual << 1) ^ (residual >> 63)));
        }
    }

    static long Predict(int f, int i, ReadOnlySpan<int> before, ReadOnlySpan<int> twoBefore) => f switch
    {
        0 => 0,
        1 => before[i],
        _ => 2L * before[i] - twoBefore[i],
    };

    /// <summary>
    /// Compressed: each value as its distance from where its last two frames said it would be
    /// (a part moving steadily leaves zeros), in as few bytes as it needs, then deflated. Lossless
    /// on the grid: the ghost shows the very values recorded.
    /// </summary>
    public ArraySegment<byte> ToBytes() => file;

    /// <summary>The file's header; returns where in <paramref name="stream"/> the frame count was written, for a recording to fill in at its end.</summary>
    internal static long WriteHeader(Stream stream, string[] parts, int frameCount)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(parts.Length);
        foreach (var name in parts) w.Write(name);
        w.Flush();
        long countAt = stream.Position;
        w.Write(frameCount);
        return countAt;
    }

    internal static void WriteVarint(List<byte> buffer, ulong value)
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

    /// <summary>Reads the frames out now (a ghost does at the reset before its attempt, not during play).</summary>
    public void Prepare()
    {
        if (values == null) Decode();
    }

    /// <summary>Reads the frames out of their encoded form; a value out of range throws <see cref="FormatException"/>.</summary>
    void Decode()
    {
        var values = new int[frameCount * stride];
        var shown = new ulong[frameCount];
        using var input = new DeflateStream(new MemoryStream(file.Array!, file.Offset + framesAt, file.Count - framesAt, writable: false), CompressionMode.Decompress);
        try
        {
            for (int f = 0; f < frameCount; f++)
            {
                var before = f >= 1 ? values.AsSpan((f - 1) * stride, stride) : default;
                var twoBefore = f >= 2 ? values.AsSpan((f - 2) * stride, stride) : default;
                ulong mask = ReadVarint(input) ^ (f == 0 ? 0UL : shown[f - 1]);
                if (parts.Length < 64 && mask >> parts.Length != 0) throw new FormatException($"frame {f} shows a part the track does not have");
                for (int i = 0; i < stride; i++)
                {
                    ulong z = ReadVarint(input);
                    long value = ((long)(z >> 1) ^ -(long)(z & 1)) + Predict(f, i, before, twoBefore);
                    // A pose far outside any level is damage.
                    if (Math.Abs(value) > MaxValue * Grid[i % PartFloats]) throw new FormatException($"frame {f}: a value out of range");
                    values[f * stride + i] = (int)value;
                }
                shown[f] = mask;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new FormatException("the pose track is cut short or damaged: " + e.Message, e);
        }
        (this.values, this.shown) = (values, shown);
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
            var track = new PoseTrack(names, frameCount, bytes, (int)input.Position);
            // Read through once here, so damage is found where the file is read.
            track.Decode();
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new FormatException("the pose track is cut short or damaged: " + e.Message, e);
        }
    }
}
