/*
 * Writes a 44-byte header followed by the clip's 16-bit samples, low byte first. The path overload
 * creates or replaces the file; the stream overload leaves its stream open.
 */
using System.Text;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>Writes clips as 16-bit PCM WAV files (the format every audio tool reads).</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    /// <summary>Samples beyond [-1, 1] are clamped, never wrapped.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        const int bytesPerSample = 2;
        var pcm = clip.Pcm;
        int dataBytes = pcm.Length * bytesPerSample;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes of WAVE tag, 24 of format chunk, 8 of data
        // header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * bytesPerSample);
        w.Write((short)(clip.Channels * bytesPerSample));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // The length is always even, so a sample never straddles two flushes; an empty clip gets
        // an empty buffer.
        var buffer = new byte[Math.Min(dataBytes, 1 << 16)];
        int filled = 0;
        foreach (short v in pcm)
        {
            buffer[filled++] = (byte)v;
            buffer[filled++] = (byte)(v >> 8);
            if (filled == buffer.Length)
            {
                w.Write(buffer, 0, filled);
                filled = 0;
            }
        }
        w.Write(buffer, 0, filled);
    }

    /// <summary>
    /// Maps -1 to -32767 and 1 to 32767; NaN becomes silence. Halves round to even: 0.5 gives
    /// 16383.5, stored as 16384.
    /// </summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        double v = Math.Round(Math.Clamp(sample, -1f, 1f) * 32767.0);
        return (short)v;
    }
}
