using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Desktop.Demo;

/// <summary>A few sounds made in code for the demo (the game's own bank replaces them).</summary>
internal static class DemoSounds
{
    private const int Rate = 44100;
    private static AudioClip? _click, _thud;

    public static void Click(GameRuntime runtime) =>
        AudioSystem.Of(runtime).PlayOneShot(_click ??= Tone("Click", 880, 0.12f, 30f), 0.8f);

    public static void Thud(GameRuntime runtime) =>
        AudioSystem.Of(runtime).PlayOneShot(_thud ??= Tone("Thud", 110, 0.25f, 14f), 1f);

    /// <summary>A soft two-note drone, two seconds long, that loops without a click (whole cycles of both notes).</summary>
    public static AudioClip Hum()
    {
        int frames = Rate * 2;
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Rate;
            samples[i] = (float)(0.3 * Math.Sin(2 * Math.PI * 110 * t) + 0.2 * Math.Sin(2 * Math.PI * 165 * t));
        }
        return new AudioClip("Hum", Rate, 1, samples);
    }

    private static AudioClip Tone(string name, double hz, float seconds, float decay)
    {
        int frames = (int)(Rate * seconds);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Rate;
            double attack = Math.Min(1.0, t / 0.004);
            samples[i] = (float)(0.9 * attack * Math.Exp(-decay * t) * Math.Sin(2 * Math.PI * hz * t));
        }
        return new AudioClip(name, Rate, 1, samples);
    }
}
