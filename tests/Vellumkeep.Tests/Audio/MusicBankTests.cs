using Xunit;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

/// <summary>Renders every loop once, all at the same time on the thread pool, for all the test classes to share.</summary>
public sealed class RenderedMusic
{
    private static readonly Lazy<(MusicLibrary, IReadOnlyDictionary<string, AudioClip>)> Shared = new(() =>
    {
        var library = new MusicLibrary();
        var tasks = MusicBank.Names.ToDictionary(n => n, n => library.Prefetch(n));
        Task.WaitAll(tasks.Values.ToArray<Task>());
        return (library, tasks.ToDictionary(t => t.Key, t => t.Value.Result));
    });

    public MusicLibrary Library => Shared.Value.Item1;
    public IReadOnlyDictionary<string, AudioClip> Clips => Shared.Value.Item2;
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
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 60, 120);
        Assert.True(SampleOps.Peak(clip.Samples) <= AudioChecks.MusicPeak + 0.001, $"{name} peaks at {AudioChecks.PeakDb(clip.Samples):F2} dBFS.");
        Assert.InRange(Loudness.Integrated(clip.Samples, 2, clip.SampleRate), SoundMix.MusicLoudness - 1, SoundMix.MusicLoudness + 0.3);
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
        var openings = music.Clips.Values.Select(c => c.Samples.AsSpan(0, 44100).ToArray()).ToList();
        for (int i = 0; i < openings.Count; i++)
            for (int j = i + 1; j < openings.Count; j++)
                Assert.NotEqual(openings[i], openings[j]);
    }

    [Fact]
    public void Create_OnTheTestThread_MatchesTheLoopRenderedInParallel()
    {
        var again = MusicBank.Create(MusicBank.LoopWorkshop);
        Assert.Equal(music.Clips[MusicBank.LoopWorkshop].Samples, again.Samples);
    }

    [Fact]
    public void Library_KeepsOneClipPerLoop()
    {
        Assert.True(music.Library.IsReady(MusicBank.LoopCalm));
        Assert.Same(music.Clips[MusicBank.LoopCalm], music.Library.Get(MusicBank.LoopCalm));
        Assert.False(new MusicLibrary().IsReady(MusicBank.LoopCalm));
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
