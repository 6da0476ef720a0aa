using Xunit;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

/// <summary>Renders every loop once, all at the same time on the thread pool, for the tests to share.</summary>
public sealed class RenderedMusic
{
    public RenderedMusic()
    {
        var tasks = MusicBank.Names.ToDictionary(n => n, n => Library.Prefetch(n));
        Task.WaitAll(tasks.Values.ToArray<Task>());
        Clips = tasks.ToDictionary(t => t.Key, t => t.Value.Result);
    }

    public MusicLibrary Library { get; } = new();
    public IReadOnlyDictionary<string, AudioClip> Clips { get; }
}

public class MusicBankTests(RenderedMusic music) : IClassFixture<RenderedMusic>
{
    public static TheoryData<string> AllNames() => new(MusicBank.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loop_IsLongStereoAndNormalised(string name)
    {
        var clip = music.Clips[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.True(clip.Length >= 30, $"{name} lasts only {clip.Length:F1} s.");
        Assert.InRange(SampleOps.Peak(clip.Samples), AudioChecks.TargetPeak - 0.01, AudioChecks.TargetPeak + 0.005);
        for (int c = 0; c < 2; c++)
            Assert.True(SampleOps.Rms(AudioChecks.Channel(clip, c)) > 0.03, $"{name} channel {c} is nearly silent.");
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
