/*
 * Plays a 440 Hz tone at normal and at double pitch through the real audio backend, then measures
 * both in the recording. The order is strict: the config is written and the environment set before
 * the backend opens, and the backend is disposed before the file is read. Decode turns the
 * recording into samples, Notes finds the two stretches of sound, and Frequency has sox measure
 * each one. The attribute at the end decides whether the machine can run the test.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Vellumkeep.Desktop.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Diagnostics;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

/// <summary>
/// The pitch is heard in the real output: OpenAL Soft's wave writer records what the device plays
/// (ALSOFT_CONF names a config with drivers=wave) and sox reads the recording back.
/// </summary>
public class OpenAlPitchTests
{
    /// <summary>
    /// Shared by the device config, the tone and the decoder, so times computed from sample
    /// positions hold throughout.
    /// </summary>
    private const int Rate = 48000;

    /// <summary>
    /// The C function is called because on Linux .NET's own SetEnvironmentVariable changes only the
    /// runtime's copy, which a native library reading its environment does not see.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [SoundRecordingFact]
    public void PitchTwo_PlaysTheClipAnOctaveUp_AndHalfAsLong()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vellumkeep-pitch-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var wav = Path.Combine(dir, "device.wav");
            var conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers=wave\nchannels=mono\nfrequency={Rate}\nsample-type=int16\n[wave]\nfile={wav}\n");
            // The wave writer is chosen when OpenAL first starts in this process; nothing here has started it.
            Assert.Equal(0, setenv("ALSOFT_CONF", conf, 1));
            var backend = OpenAlAudioBackend.TryCreate(Log.Null);
            Assert.True(backend != null, "OpenAL did not open its wave writer");
            Assert.True(File.Exists(wav), "OpenAL was started before this test could point it at the wave writer");

            var clip = Tone(440, 0.6f);
            Play(backend!, clip, 1f);
            Play(backend!, clip, 2f);
            backend!.Dispose();
            // Leaves the wave writer a moment to finish the file after the device is closed.
            Thread.Sleep(200);

            var samples = Decode(wav, dir);
            var notes = Notes(samples);
            Assert.True(notes.Count == 2, $"expected two notes in the recording, found {notes.Count}: {string.Join(", ", notes)}");
            var (first, second) = (notes[0], notes[1]);
            // The tone lasts 0.6 s, so the first note must be about that long and the second, at
            // double speed, about 0.3 s.
            Assert.True(first.Seconds is > 0.55 and < 0.65, $"notes: {string.Join(", ", notes)}");
            Assert.InRange(second.Seconds, 0.27, 0.33);
            double f1 = Frequency(wav, dir, first), f2 = Frequency(wav, dir, second);
            Assert.InRange(f1, 420, 460);
            // The ratio is checked instead of a second absolute frequency, so an error common to
            // both measurements cancels out.
            Assert.InRange(f2 / f1, 1.9, 2.1);
        }
        finally
        {
            // A failed cleanup is ignored so that it does not replace the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void Play(OpenAlAudioBackend backend, AudioClip clip, float pitch)
    {
        var voice = backend.CreateVoice(clip);
        voice.Pitch = pitch;
        voice.Play();
        var watch = Stopwatch.StartNew();
        // The five-second limit keeps a voice that never ends from hanging the run; the duration
        // checks then report the problem.
        while (voice.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            // What the game loop does each frame: MonoGame hands back the buffers the device has played.
            Microsoft.Xna.Framework.FrameworkDispatcher.Update();
            backend.Update(0.005f);
            Thread.Sleep(5);
        }
        voice.Dispose();
        Thread.Sleep(300); // a gap of silence between the notes
    }

    private static AudioClip Tone(double hz, float seconds)
    {
        int frames = (int)(Rate * seconds);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Rate;
            // Fades the tone in and out over 4 ms to avoid clicks at the ends: 2 ms after the
            // start the factor is 0.5, from 4 ms on it is 1.
            double edge = Math.Min(1, Math.Min(t, seconds - t) / 0.004);
            samples[i] = (float)(0.7 * edge * Math.Sin(2 * Math.PI * hz * t));
        }
        return new AudioClip("Tone", Rate, 1, samples);
    }

    private readonly record struct Note(double Start, double Seconds)
    {
        public override string ToString() => $"{Start:0.000}s+{Seconds:0.000}s";
    }

    /// <summary>The recording as 16-bit mono samples (sox reads the writer's header even while it is unfinished).</summary>
    private static short[] Decode(string wav, string dir)
    {
        var raw = Path.Combine(dir, "device.raw");
        Sox("--ignore-length", wav, "-t", "raw", "-e", "signed-integer", "-b", "16", "-c", "1", "-r", Rate.ToString(CultureInfo.InvariantCulture), raw);
        var bytes = File.ReadAllBytes(raw);
        var samples = new short[bytes.Length / 2];
        // BlockCopy counts bytes, not elements, hence the factor of 2.
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>Stretches louder than the noise floor, in 5 ms windows; gaps under 50 ms are bridged.</summary>
    private static List<Note> Notes(short[] samples)
    {
        // 48000 / 200 = 240 samples, which is 5 ms.
        const int window = Rate / 200;
        var notes = new List<Note>();
        int start = -1, lastLoud = -1;
        for (int w = 0; w * window < samples.Length; w++)
        {
            int peak = 0;
            // The cast to int comes first because Math.Abs throws for the short value -32768.
            for (int i = w * window; i < Math.Min(samples.Length, (w + 1) * window); i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
            bool loud = peak > 3000;
            if (loud)
            {
                if (start < 0) start = w;
                lastLoud = w;
            }
            else if (start >= 0 && w - lastLoud > 10)
            {
                // The length runs to the last loud window, not to the current one, so the silence
                // is left out. Windows 20 to 139 are 120 windows, or 0.6 s.
                notes.Add(new Note(start * window / (double)Rate, (lastLoud - start + 1) * window / (double)Rate));
                start = -1;
            }
        }
        // A recording that ends while a note still sounds would otherwise lose it.
        if (start >= 0) notes.Add(new Note(start * window / (double)Rate, (lastLoud - start + 1) * window / (double)Rate));
        return notes;
    }

    /// <summary>sox's rough frequency of the middle of a note.</summary>
    private static double Frequency(string wav, string dir, Note note)
    {
        var inv = CultureInfo.InvariantCulture;
        // Skips the first and last fifth, where the fades are: a 0.6 s note is measured for 0.36 s
        // from 0.12 s in. The invariant culture keeps the decimal point that sox expects.
        string from = (note.Start + note.Seconds * 0.2).ToString("0.000", inv), length = (note.Seconds * 0.6).ToString("0.000", inv);
        // With -n sox writes no audio. Its stat report goes to standard error, which is why Sox
        // returns both streams.
        var report = Sox("--ignore-length", wav, "-n", "trim", from, length, "stat");
        var line = report.Split('\n').FirstOrDefault(l => l.StartsWith("Rough", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException("sox stat printed no frequency:\n" + report);
        return double.Parse(line[(line.IndexOf(':') + 1)..].Trim(), inv);
    }

    private static string Sox(params string[] args)
    {
        var info = new ProcessStartInfo("sox") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could block both processes once the unread pipe fills up.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"sox {string.Join(' ', args)} failed: {err.Result}");
        return output + err.Result;
    }
}

/// <summary>Skipped, saying why, where sox or OpenAL Soft is not installed.</summary>
public sealed class SoundRecordingFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip text is set, so the first missing requirement becomes the
    /// reason shown. The library is loaded only as a probe and released again.
    /// </summary>
    public SoundRecordingFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the recording test uses OpenAL Soft's wave writer on Linux";
        else if (!OnPath("sox")) Skip = "sox is not installed (apt-get install sox)";
        else if (!NativeLibrary.TryLoad("libopenal.so.1", out var handle)) Skip = "OpenAL Soft is not installed (apt-get install libopenal1)";
        else NativeLibrary.Free(handle);
    }

    /// <summary>
    /// Empty PATH entries are passed over, since joining one with the name would look in the
    /// current directory.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));
}
