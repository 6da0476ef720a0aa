using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Audio;

/// <summary>
/// Writes the whole sound bank and every music loop as WAV files, for listening and for tools, each
/// as the game plays it: effects at their level in the gain table, music at the volume its source
/// plays at (<see cref="SoundMix.MusicVolume"/>), so the files show the mix.
/// </summary>
public static class SoundExport
{
    /// <summary>
    /// Writes <c>&lt;dir&gt;/&lt;name&gt;.wav</c> (16-bit PCM) for every effect and loop, creating the folder if
    /// needed and replacing files of the same names. <paramref name="progress"/> hears each file's
    /// path as it is written. Returns the paths, effects first.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string dir, Action<string>? progress = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        foreach (string name in SoundBank.Names) written.Add(Write(dir, name, () => SoundBank.Create(name), progress));
        foreach (string name in MusicBank.Names) written.Add(Write(dir, name, () => AsPlayed(MusicBank.Create(name)), progress));
        return written;
    }

    /// <summary>A music loop at the volume the game plays it at.</summary>
    public static Vellumkeep.Engine.Audio.AudioClip AsPlayed(Vellumkeep.Engine.Audio.AudioClip music)
    {
        var samples = music.ToFloats();
        SampleOps.Gain(samples, SoundMix.MusicVolume);
        return new Vellumkeep.Engine.Audio.AudioClip(music.Name, music.SampleRate, music.Channels, samples);
    }

    private static string Write(string dir, string name, Func<Vellumkeep.Engine.Audio.AudioClip> build, Action<string>? progress)
    {
        string path = Path.Combine(dir, name + ".wav");
        WavWriter.Write(path, build());
        progress?.Invoke(path);
        return path;
    }
}
