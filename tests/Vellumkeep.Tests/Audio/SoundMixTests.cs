using Xunit;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

/// <summary>Every effect of the bank, built once for the tests that compare them.</summary>
public sealed class BuiltBank
{
    public IReadOnlyDictionary<string, AudioClip> Effects { get; } =
        SoundBank.Names.AsParallel().Select(SoundBank.Create).ToDictionary(c => c.Name);

    public double Loudness(string name) => AudioChecks.Momentary(Effects[name]);
}

/// <summary>The mix as the player hears it: which sounds stand out, and that together they never clip.</summary>
public class SoundMixTests(BuiltBank bank, RenderedMusic music) : IClassFixture<BuiltBank>, IClassFixture<RenderedMusic>
{
    private IEnumerable<string> In(SoundCategory category) => bank.Effects.Keys.Where(n => SoundMix.CategoryOf(n) == category);

    [Fact]
    public void Payoffs_AreTheLoudestEffects_AndStandWellOverTheInterface()
    {
        var payoffs = In(SoundCategory.Payoff).ToList();
        Assert.Contains("CompleteLevel", payoffs);
        Assert.Contains("Unlock", payoffs);
        double quietestPayoff = payoffs.Min(bank.Loudness);
        var louder = bank.Effects.Keys.Where(n => !payoffs.Contains(n) && bank.Loudness(n) >= quietestPayoff).ToList();
        Assert.True(louder.Count == 0, $"Louder than a payoff ({quietestPayoff:F1} LUFS): {string.Join(", ", louder.Select(n => $"{n} {bank.Loudness(n):F1}"))}.");
        foreach (string click in In(SoundCategory.Interface).Concat(In(SoundCategory.Error)))
            Assert.True(quietestPayoff - bank.Loudness(click) >= 3,
                $"{click} ({bank.Loudness(click):F1} LUFS) is within 3 LU of the quietest payoff ({quietestPayoff:F1}).");
    }

    [Fact]
    public void TheGainTable_PutsTheInterfaceSixToTenDecibelsUnderThePayoffs_AndTheLoopsUnderEverything()
    {
        double payoff = SoundMix.LevelOf(SoundCategory.Payoff).Loudness;
        var categories = Enum.GetValues<SoundCategory>();
        Assert.All(categories.Where(c => c != SoundCategory.Payoff), c => Assert.True(SoundMix.LevelOf(c).Loudness < payoff, $"{c}"));
        Assert.InRange(payoff - SoundMix.LevelOf(SoundCategory.Interface).Loudness, 6, 10);
        Assert.InRange(payoff - SoundMix.LevelOf(SoundCategory.Error).Loudness, 6, 10);
        double loop = SoundMix.LevelOf(SoundCategory.Loop).Loudness;
        Assert.All(categories.Where(c => c != SoundCategory.Loop), c => Assert.True(SoundMix.LevelOf(c).Loudness > loop, $"{c}"));
        Assert.All(categories, c => Assert.True(SoundMix.LevelOf(c).CeilingDb <= -6, $"{c}"));
    }

    [Fact]
    public void Music_AsPlayed_SitsUnderEveryEffect()
    {
        double quietest = Enum.GetValues<SoundCategory>().Min(c => SoundMix.LevelOf(c).Loudness);
        foreach (var (name, clip) in music.Clips)
        {
            var played = SoundExport.AsPlayed(clip);
            double loudness = Loudness.Integrated(played.ToFloats(), 2, played.SampleRate);
            Assert.True(loudness <= quietest - 2, $"{name} plays at {loudness:F1} LUFS, not under the quietest effects ({quietest} LUFS).");
        }
    }

    /// <summary>The sounds of a room solved by code, then the next-room button, in seconds from the last key.</summary>
    private static readonly (double At, string Effect)[] Solve =
    [
        (0.00, "Beep"), (0.02, "Tap"), (0.25, "Accept"), (0.45, "Unlock"), (0.70, "OpeningShutters"),
        (0.70, "CompleteLevel"), (1.30, "Coin"), (1.60, "Magic"), (2.40, "Tap"), (2.40, "Wind"),
    ];

    [Fact]
    public void ARoomSolvedOverItsMusic_NeverClips()
    {
        // An offline mix (each effect mono in both ears, the music at the volume its source plays at),
        // slid along every loop in half-second steps so the loudest bars of each are met.
        int rate = SoundBank.SampleRate;
        int frames = (int)(Solve.Max(s => s.At + bank.Effects[s.Effect].Length) * rate) + 1;
        var effects = new float[frames];
        foreach (var (at, name) in Solve) SampleOps.MixInto(effects, bank.Effects[name].ToFloats(), (int)(at * rate));
        Assert.True(SampleOps.Peak(effects) < 0.85, $"The effects alone peak at {AudioChecks.PeakDb(effects):F1} dBFS.");
        foreach (var (name, clip) in music.Clips)
        {
            // The music is rendered at the tests' lower rate: each of its frames covers several effect samples.
            var loop = clip.ToFloats();
            int loopFrames = clip.FrameCount;
            double ratio = (double)clip.SampleRate / rate;
            float worst = 0;
            for (int offset = 0; offset < loopFrames; offset += clip.SampleRate / 2)
                for (int i = 0; i < frames; i++)
                {
                    int f = (offset + (int)(i * ratio)) % loopFrames;
                    float e = effects[i];
                    worst = Math.Max(worst, Math.Max(Math.Abs(e + SoundMix.MusicVolume * loop[2 * f]), Math.Abs(e + SoundMix.MusicVolume * loop[2 * f + 1])));
                }
            Assert.True(worst < 1f, $"Solving a room over {name} peaks at {20 * Math.Log10(worst):F2} dBFS.");
        }
    }
}
