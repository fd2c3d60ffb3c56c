/*
 * Converts between float sample arrays and single-channel RIFF files. Write emits a fixed 44-byte
 * header and then the samples, while Read walks the chunks by their ids and sizes, so it gets past
 * chunks it does not know. The format chunk has to come before the data chunk, because its values
 * decide how the samples are decoded.
 */
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>WAV files of float samples, written whole (a temporary beside the target, then a rename).</summary>
public static class WaveFile
{
    /// <param name="bits">16 for PCM, 32 for IEEE float</param>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int bits = 32)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        // A lambda cannot capture a span, so the samples are copied to an array first.
        var data = samples.ToArray();
        WholeFile.Write(path, file =>
        {
            // Disposing the writer flushes it but leaves the stream open for WholeFile.
            using var w = new BinaryWriter(file, System.Text.Encoding.ASCII, leaveOpen: true);
            int bytes = bits / 8, dataLength = data.Length * bytes;
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk
            // and 8 for the data header make 36.
            w.Write(36 + dataLength);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)(bits == 32 ? 3 : 1));
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * bytes);
            w.Write((short)bytes);
            w.Write((short)bits);
            w.Write("data"u8);
            w.Write(dataLength);
            foreach (float s in data)
            {
                // Clamping keeps the cast within a short: 1.5 is stored as 32767, which Read
                // returns as about 0.99997.
                if (bits == 32) w.Write(s);
                else w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
            }
        });
    }

    /// <summary>Reads a mono WAV file written by <see cref="Write"/> (16-bit PCM or 32-bit float).</summary>
    public static (float[] samples, int sampleRate) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path} is not a WAV file.");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path} is not a WAV file.");
        short format = 0, bits = 0; int rate = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                format = r.ReadInt16(); r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                // Skips any format fields beyond the 16 bytes just read; a size of 18 skips 2.
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                int n = size / (bits / 8);
                var x = new float[n];
                for (int i = 0; i < n; i++) x[i] = format == 3 ? r.ReadSingle() : r.ReadInt16() / 32768f;
                return (x, rate);
            }
            else r.BaseStream.Seek(size, SeekOrigin.Current);
        }
        throw new InvalidDataException($"{path} has no data.");
    }
}
