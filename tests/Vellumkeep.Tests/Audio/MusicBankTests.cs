using Xunit;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

/// <summary>
/// Renders every loop once, all at the same time on the thread pool, for all the test classes to
/// share. The scores are rendered at half the game's rate: what the tests check (length, loudness,
/// joins, centring, stereo) does not depend on the rate, and it halves the synthesis time.
/// </summary>
public sealed class RenderedMusic
{
    public const int SampleRate = 22050;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Shared = new(() =>
        MusicBank.Names.AsParallel().WithDegreeOfParallelism(Math.Max(2, Environment.ProcessorCount))
            .Select(n => MusicBank.Create(n, SampleRate)).ToDictionary(c => c.Name));

    public IReadOnlyDictionary<string, AudioClip> Clips => Shared.Value;
}

public class MusicBankTests(RenderedMusic music) : IClassFixture<RenderedMusic>
{
    public static TheoryData<string> AllNames() => new(MusicBank.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loop_IsLongStereoAtItsLoudnessAndCentred(string name)
    {
        var clip = music.Clips[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(RenderedMusic.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 60, 120);
        Assert.True(SampleOps.Peak(clip.ToFloats()) <= AudioChecks.MusicPeak + 0.001, $"{name} peaks at {AudioChecks.PeakDb(clip.ToFloats()):F2} dBFS.");
        Assert.InRange(Loudness.Integrated(clip.ToFloats(), 2, clip.SampleRate), SoundMix.MusicLoudness - 1, SoundMix.MusicLoudness + 0.3);
        for (int c = 0; c < 2; c++)
            Assert.True(SampleOps.Rms(AudioChecks.Channel(clip, c)) > 0.02, $"{name} channel {c} is nearly silent.");
        Assert.All(AudioChecks.ChannelMeans(clip), mean => Assert.True(Math.Abs(mean) < 2e-4, $"{name} sits {mean:F5} off centre."));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loop_JoinsEndToStartWithoutAJump(string name)
    {
        var clip = music.Clips[name];
        for (int c = 0; c < 2; c++)
        {
            var (join, typical) = AudioChecks.LoopJoin(AudioChecks.Channel(clip, c));
            Assert.True(join <= typical, $"{name} channel {c}: the join steps by {join:F4}, more than 99% of its own steps ({typical:F4}).");
        }
    }

    [Fact]
    public void Loops_AreStereoNotTwoCopiesOfOneChannel()
    {
        foreach (var (name, clip) in music.Clips)
        {
            var left = AudioChecks.Channel(clip, 0);
            var right = AudioChecks.Channel(clip, 1);
            double difference = SampleOps.Rms(left.Zip(right, (l, r) => l - r).ToArray());
            Assert.True(difference > 0.01, $"{name} has the same signal on both sides.");
        }
    }

    [Fact]
    public void Loops_AreDistinctPieces()
    {
        var openings = music.Clips.Values.Select(c => c.ToFloats().AsSpan(0, 44100).ToArray()).ToList();
        for (int i = 0; i < openings.Count; i++)
            for (int j = i + 1; j < openings.Count; j++)
                Assert.NotEqual(openings[i], openings[j]);
    }

    [Fact]
    public async Task TheLibrary_RendersEachLoopOnce_AndTheSameAsOnTheTestThread()
    {
        // The one render at the game's rate: the menu music, as the game makes it at start.
        var library = new MusicLibrary();
        Assert.False(library.IsReady(MusicBank.MenuMusic));
        var inBackground = library.Prefetch(MusicBank.MenuMusic);
        var here = MusicBank.Create(MusicBank.MenuMusic);
        var clip = await inBackground;

        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.Equal(here.ToFloats(), clip.ToFloats());
        Assert.True(library.IsReady(MusicBank.MenuMusic));
        Assert.Same(clip, library.Get(MusicBank.MenuMusic));
        Assert.False(library.IsReady(MusicBank.LoopCalm));
    }

    [Fact]
    public void Bonus_DoesNotRepeatItsOpeningBars()
    {
        // Each eight-bar stretch of the bonus loop differs from the opening eight.
        var clip = music.Clips[MusicBank.LoopBonus];
        int eightBars = (int)Math.Round(8 * 4 * 60.0 / 112 * clip.SampleRate) * 2;
        var all = clip.ToFloats();
        var opening = all.AsSpan(0, eightBars);
        for (int start = eightBars; start + eightBars <= all.Length; start += eightBars)
        {
            var other = all.AsSpan(start, eightBars);
            double difference = 0, energy = 0;
            for (int i = 0; i < eightBars; i++) { difference += Math.Pow(other[i] - opening[i], 2); energy += Math.Pow(opening[i], 2); }
            Assert.True(difference > 0.3 * energy, $"Bars from {start / 2 / (double)clip.SampleRate:F1} s sound like the opening.");
        }
    }

    [Fact]
    public void Loop_MadeStraightAs16Bit_IsTheFloatRenderingRounded()
    {
        // The 16-bit rendering keeps the reverb's send bus in the result's memory; a bus left
        // unread or a sample written early would change the loop.
        var song = Songs.Menu();
        const int rate = 8000;
        Assert.Equal(AudioClip.ToPcm(song.Render(rate)), song.RenderPcm(rate));
    }

    [Theory]
    [InlineData("")]
    [InlineData("loopcalm")]
    [InlineData("Tap")]
    public void UnknownLoop_Throws(string name)
    {
        Assert.Throws<KeyNotFoundException>(() => MusicBank.Create(name));
        Assert.Throws<KeyNotFoundException>(() => new MusicLibrary().Get(name));
    }
}
