/*
 * From allocates two bytes for each sample and has Write fill them, low byte first.
 */
namespace Vellumkeep.Desktop.Audio;

/// <summary>Float samples in [-1, 1] to little-endian signed 16-bit, clamped.</summary>
internal static class Pcm16
{
    public static byte[] From(float[] samples, int offset, int count)
    {
        var bytes = new byte[count * 2];
        for (int i = 0; i < count; i++) Write(bytes, i * 2, samples[offset + i]);
        return bytes;
    }

    public static void Write(byte[] buffer, int at, float sample)
    {
        // NaN becomes silence here, because Math.Clamp would hand it on unchanged to the cast.
        float s = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        short v = (short)MathF.Round(s * 32767f);
        buffer[at] = (byte)v;
        buffer[at + 1] = (byte)(v >> 8);
    }
}
