using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Yawp.Game;

/// <summary>
/// Records a pose track as the attempt goes, straight into the track's compact form, so a frame
/// of play costs tens of bytes rather than a copy of every value: the full track is built only
/// when a won attempt is kept. A frame set again (time standing still) replaces the one before;
/// a frame skipped (a slow frame) repeats it.
/// </summary>
public sealed class PoseRecorder : IDisposable
{
    public readonly string[] parts;
    readonly int stride;
    int[] pending, before, twoBefore;
    ulong pendingMask, maskBefore;
    int pendingFrame = -1, written;
    readonly List<byte> frame = new(1024);
    // The track's file, its frames deflated as the attempt goes: a frame of play adds some tens of bytes.
    readonly MemoryStream compressed = new(64 * 1024);
    readonly DeflateStream deflate;
    readonly long countAt;
    readonly int framesAt;

    public PoseRecorder(string[] parts)
    {
        if (parts.Length == 0 || parts.Length > PoseTrack.MaxParts) throw new ArgumentException($"A pose track has 1 to {PoseTrack.MaxParts} parts, not {parts.Length}.");
        this.parts = parts;
        stride = parts.Length * PoseTrack.PartFloats;
        pending = new int[stride];
        before = new int[stride];
        twoBefore = new int[stride];
        countAt = PoseTrack.WriteHeader(compressed, parts, 0);
        framesAt = (int)compressed.Position;
        deflate = new DeflateStream(compressed, CompressionLevel.Optimal, leaveOpen: true);
    }

    /// <summary>Frames so far, the one still open included.</summary>
    public int FrameCount => pendingFrame + 1;

    public void Set(int frame, ReadOnlySpan<PoseTrack.Pose> poses)
    {
        if (poses.Length != parts.Length) throw new ArgumentException("One pose a part.");
        if (frame >= PoseTrack.MaxFrames) return;
        if (frame < pendingFrame) throw new ArgumentException("Frames are set in order.");
        if (frame == 0 && pendingFrame < 0) pendingFrame = 0;
        while (pendingFrame < frame) Write();
        pendingMask = PoseTrack.Quantize(poses, pending);
    }

    /// <summary>Closes the open frame (on to the next, which starts as a copy of it).</summary>
    void Write()
    {
        frame.Clear();
        PoseTrack.Encode(frame, written, pending, before, twoBefore, pendingMask, maskBefore);
        deflate.Write(CollectionsMarshal.AsSpan(frame));
        (twoBefore, before) = (before, twoBefore);
        pending.CopyTo(before, 0);
        maskBefore = pendingMask;
        written++;
        pendingFrame++;
    }

    /// <summary>Drops a recording that will not be kept (the attempt was lost or reset).</summary>
    public void Dispose() => deflate.Dispose();

    /// <summary>Ends the recording (the open frame is the last) and gives the track.</summary>
    public PoseTrack Finish()
    {
        if (pendingFrame >= 0)
        {
            Write();
            pendingFrame--;
        }
        deflate.Dispose();
        compressed.Position = countAt;
        compressed.Write(BitConverter.GetBytes(written));
        return new PoseTrack(parts, written, new ArraySegment<byte>(compressed.GetBuffer(), 0, (int)compressed.Length), framesAt);
    }
}
