/*
 * Checks the sound effects that SoundBank makes: that the needed names exist, that each clip keeps
 * to its level and length, that none clicks, and that the samples come out the same each time.
 * Most theories take their rows from SoundBank.Names, so a new effect is tested as soon as it has
 * a name there. Target levels come from SoundMix and the measuring is done by AudioChecks. Looped
 * effects skip the silent-ends check and must pass the join check instead.
 */
using Xunit;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

public class SoundBankTests
{
    /// <summary>The effects the game's scripts ask for by name.</summary>
    public static readonly string[] ScriptNames =
    [
        "Accept", "AxeHit", "Beep", "Blood", "Blow", "Bolt", "BreakWood", "Cat", "Cleaning", "Coin",
        "ColtShoot", "CompleteLevel", "CottonRip", "CreakMetal", "DragPaper", "DragWood", "DragWoodLooped",
        "Electricity", "Error", "Frog", "Glass", "HitWood", "Hmm", "Iron", "Leaves", "Magic", "NogMetal",
        "OpeningShutters", "Petard", "Projector", "ScissorsCut", "Spell", "Steam", "Tap", "Unlock", "Water",
        "Water2", "Wind",
    ];

    // Effects allowed to run longer than the usual 1.5 s: a fanfare, a motor winding up, a blast.
    private static readonly Dictionary<string, double> LongEffects = new()
    {
        ["CompleteLevel"] = 2.0,
        ["Projector"] = 2.0,
        ["Petard"] = 2.0,
    };

    // Effects played over and over while a gesture goes on must stay short.
    private static readonly Dictionary<string, double> RepeatedEffects = new()
    {
        ["Tap"] = 0.15,
        ["NogMetal"] = 0.45,
        ["Cleaning"] = 0.45,
        ["Beep"] = 0.3,
    };

    public static TheoryData<string> AllNames() => new(SoundBank.Names);

    [Fact]
    public void Bank_HasEveryNameTheScriptsAskFor()
    {
        // Collects the missing names first, so one failure shows them together.
        var missing = ScriptNames.Where(n => !SoundBank.Contains(n)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Effect_IsAudibleAtItsLevelAndShort(string name)
    {
        var clip = SoundBank.Create(name);
        var level = SoundMix.LevelOf(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // Comes before the level checks, because a NaN or infinite sample would make the
        // measurements meaningless.
        Assert.All(clip.ToFloats(), s => Assert.True(float.IsFinite(s)));
        double peak = AudioChecks.PeakDb(clip.ToFloats()), loudness = AudioChecks.Momentary(clip);
        Assert.True(peak <= level.CeilingDb + 0.01, $"{name} peaks at {peak:F2} dBFS, over its ceiling of {level.CeilingDb} dBFS.");
        Assert.True(loudness <= level.Loudness + 0.05, $"{name} plays at {loudness:F1} LUFS, louder than its category's {level.Loudness}.");
        // Under its loudness only where the ceiling stopped it, and never so far under that it is lost.
        Assert.True(loudness >= level.Loudness - 0.3 || peak >= level.CeilingDb - 0.05,
            $"{name} plays at {loudness:F1} LUFS, under its category's {level.Loudness}, with its peak ({peak:F1} dBFS) under the ceiling.");
        // Suppose a level asks for -20 LUFS under a ceiling of -3 dBFS. A clip at -24 LUFS passes
        // if its peak reaches at least -3.05 dBFS, but one at -29 fails whatever its peak.
        Assert.True(loudness >= level.Loudness - 8, $"{name} plays at {loudness:F1} LUFS, far under its category's {level.Loudness}.");
        // The long list is asked first, then the repeated one, then the usual limit: Petard may
        // last 2 s, Tap 0.15 s and Glass 1.5 s. A name in both lists would get its long limit.
        double limit = LongEffects.GetValueOrDefault(name, RepeatedEffects.GetValueOrDefault(name, 1.5));
        Assert.InRange(clip.Length, 0.04, limit);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Effect_HasNoDcOffset(string name)
    {
        // Single relies on effects being mono; a clip with two channels would throw here.
        double mean = AudioChecks.ChannelMeans(SoundBank.Create(name)).Single();
        Assert.True(Math.Abs(mean) < 2e-4, $"{name} sits {mean:F5} off centre.");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void OneShotEffect_StartsAndEndsInSilence(string name)
    {
        // Looped effects run from their last sample straight into the first, so they need matching
        // ends, not silent ones.
        if (SoundBank.LoopedNames.Contains(name)) return;
        var samples = SoundBank.Create(name).ToFloats();

        // A clip that starts or stops on a non-zero sample clicks.
        Assert.True(Math.Abs(samples[0]) < 0.02, $"{name} starts at {samples[0]:F3}.");
        Assert.True(Math.Abs(samples[^1]) < 0.01, $"{name} ends at {samples[^1]:F3}.");
    }

    [Fact]
    public void DragWoodLooped_IsLoopedAndJoinsWithoutAJump()
    {
        Assert.Contains("DragWoodLooped", SoundBank.LoopedNames);
        // The Contains check above makes sure this loop has at least one name to test.
        foreach (string name in SoundBank.LoopedNames)
        {
            var (join, typical) = AudioChecks.LoopJoin(SoundBank.Create(name).ToFloats());
            Assert.True(join <= typical, $"{name}: the join steps by {join:F4}, more than 99% of its own steps ({typical:F4}).");
        }
    }

    [Fact]
    public void Create_GivesTheSameSamplesEveryTime()
    {
        var first = SoundBank.CreateAll();
        var second = SoundBank.CreateAll();

        // CreateAll must keep the order of Names, so the same index below means the same effect in
        // both lists.
        Assert.Equal(SoundBank.Names, first.Select(c => c.Name));
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i].ToFloats(), second[i].ToFloats());
    }

    [Fact]
    public void Create_OnSeveralThreadsAtOnce_GivesTheSameSamples()
    {
        // Made alone, before the parallel calls, as the reference. Working state shared between
        // calls could show up as samples that differ from it.
        var expected = SoundBank.Create("Glass").ToFloats();
        var parallel = Enumerable.Range(0, 8).AsParallel().Select(_ => SoundBank.Create("Glass").ToFloats()).ToList();
        Assert.All(parallel, s => Assert.Equal(expected, s));
    }

    /// <summary>
    /// Names are matched exactly, with no trimming and no folding of case, and Contains has to
    /// agree with Create on what is unknown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tap")]
    [InlineData("Tap ")]
    [InlineData("NoSuchSound")]
    public void Create_UnknownOrMiscasedName_Throws(string name)
    {
        Assert.False(SoundBank.Contains(name));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Create(name));
    }
}
