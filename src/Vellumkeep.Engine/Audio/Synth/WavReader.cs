/*
 * Turns a RIFF/WAVE stream into an AudioClip of float samples. The path overload opens the file
 * and hands it to the stream overload, which walks the chunks in order: a format chunk fills in
 * the local layout values, and the first data chunk is decoded with them and ends the walk. The
 * format must therefore come before the data. Running out of bytes while looking for chunks
 * surfaces as EndOfStreamException, which is turned into InvalidDataException.
 */
using System.Text;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Reads WAV files: 8-, 16-, 24- and 32-bit PCM and 32-bit float, mono or stereo, including the
/// extensible header. Unknown chunks are skipped. A file it cannot read raises
/// <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string path, string? name = null)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, name ?? Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>
    /// Reads forward from the stream's current position and leaves the stream open for the caller,
    /// positioned after the sample bytes rather than at the end of the file.
    /// </summary>
    public static AudioClip Read(Stream stream, string name)
    {
        using var r = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        try
        {
            if (Tag(r) != "RIFF") throw new InvalidDataException("Not a WAV file (no RIFF header).");
            r.ReadInt32();
            if (Tag(r) != "WAVE") throw new InvalidDataException("Not a WAV file (no WAVE tag).");
            ushort format = 0, channels = 0, bits = 0;
            int sampleRate = 0;
            while (true)
            {
                string tag = Tag(r);
                uint size = r.ReadUInt32();
                if (tag == "fmt ")
                {
                    if (size < 16) throw new InvalidDataException("The WAV format chunk is too short.");
                    format = r.ReadUInt16();
                    channels = r.ReadUInt16();
                    sampleRate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadUInt16();
                    bits = r.ReadUInt16();
                    long rest = size - 16;
                    // The extensible header keeps the real encoding in the first two bytes of its
                    // sub-format GUID, after the extension size, valid bits and channel mask.
                    // Those reads take 10 bytes, so a 40-byte chunk has 24 left after the basic
                    // fields and 14 to skip.
                    if (format == FormatExtensible && rest >= 10)
                    {
                        r.ReadUInt16();
                        r.ReadUInt16();
                        r.ReadUInt32();
                        format = r.ReadUInt16();
                        rest -= 10;
                    }
                    // Chunks are padded to an even length and the size excludes the pad byte;
                    // missing it would misalign the next tag.
                    Skip(r, rest + (size & 1));
                }
                else if (tag == "data")
                {
                    if (channels is < 1 or > 2) throw new InvalidDataException($"Only mono and stereo WAV files are supported (this one has {channels} channels).");
                    if (sampleRate <= 0) throw new InvalidDataException("The WAV file has no format chunk before its data.");
                    var samples = ReadSamples(r, format, bits, size);
                    return new AudioClip(name, sampleRate, channels, samples);
                }
                else
                {
                    Skip(r, size + (size & 1));
                }
            }
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The WAV file ends before its data.");
        }
    }

    private static float[] ReadSamples(BinaryReader r, ushort format, ushort bits, uint size)
    {
        int bytesPerSample = bits / 8;
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"Unsupported WAV encoding (format {format}, {bits} bits).");
        // ReadBytes returns fewer bytes when the stream ends early, so a truncated data chunk
        // yields a shorter clip. The division below drops an incomplete last sample.
        var bytes = r.ReadBytes((int)Math.Min(size, int.MaxValue));
        int count = bytes.Length / bytesPerSample;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            int o = i * bytesPerSample;
            // Integers are scaled by their negative full scale, so the lowest value becomes -1 and
            // the highest stays just under 1. 8-bit samples are unsigned around 128. For 24 bits,
            // shifting up and back down extends the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BitConverter.ToSingle(bytes, o),
                (_, 8) => (bytes[o] - 128) / 128f,
                (_, 16) => (short)(bytes[o] | bytes[o + 1] << 8) / 32768f,
                (_, 24) => ((bytes[o] | bytes[o + 1] << 8 | bytes[o + 2] << 16) << 8 >> 8) / 8388608f,
                _ => BitConverter.ToInt32(bytes, o) / 2147483648f,
            };
        }
        return samples;
    }

    private static string Tag(BinaryReader r)
    {
        // A short read throws here, which is how the endless chunk loop stops when no data chunk
        // turns up.
        var b = r.ReadBytes(4);
        if (b.Length < 4) throw new EndOfStreamException();
        return Encoding.ASCII.GetString(b);
    }

    private static void Skip(BinaryReader r, long bytes)
    {
        if (bytes <= 0) return;
        if (r.BaseStream.CanSeek) r.BaseStream.Seek(bytes, SeekOrigin.Current);
        else r.ReadBytes((int)bytes);
    }
}
