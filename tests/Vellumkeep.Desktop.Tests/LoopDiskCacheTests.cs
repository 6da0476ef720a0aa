/*
 * Checks the cache that keeps rendered music loops as files, so that they need not be rendered at
 * each start. Around wraps a render function: it looks on disk first and renders only on a miss,
 * while Store and TryLoad do the two halves directly. Files belong to a build and a sample rate,
 * and old builds' files are cleaned up. Damaged files, odd names and an unusable folder must end
 * in a fresh render or a null, not in an exception.
 */
using Vellumkeep.Desktop.Audio;
using Vellumkeep.Engine.Audio;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public sealed class LoopDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. The folder is
    /// not created here; that is left to the cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellumkeep-loop-cache-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Stereo, so 1000 frames are 2000 samples. The multiplier makes neighbouring samples differ
    /// widely across the 16-bit range, so a shifted or swapped read would not compare equal.
    /// </summary>
    private static AudioClip Loop(string name, int frames = 1000)
    {
        var pcm = new short[frames * 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(i * 7919 % 65536 - 32768);
        return new AudioClip(name, 8000, 2, pcm);
    }

    [Fact]
    public void ALoopRenderedOnce_IsReadBackSampleForSample_AndNotRenderedAgain()
    {
        int renders = 0;
        var cache = new LoopDiskCache(_folder, "build1");
        var render = cache.Around(name => { renders++; return Loop(name); }, 8000);

        var first = render("LoopCalm");
        // A second cache object over the same folder shows that the loop comes from disk and not
        // from the first object's memory.
        var again = new LoopDiskCache(_folder, "build1").Around(name => { renders++; return Loop(name); }, 8000)("LoopCalm");

        Assert.Equal(1, renders);
        Assert.Equal(first.Pcm, again.Pcm);
        Assert.Equal((first.Name, first.SampleRate, first.Channels), (again.Name, again.SampleRate, again.Channels));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        // Another rate is another file.
        Assert.Null(cache.TryLoad("LoopCalm", 44100));
    }

    [Fact]
    public void AnotherBuildOfTheGame_DoesNotReadTheLoop_AndOnlyTheTwoBuildsUsedLastKeepTheirFiles()
    {
        var first = new LoopDiskCache(_folder, "build1");
        first.Store(Loop("MenuMusic", 100));
        var second = new LoopDiskCache(_folder, "build2");
        Assert.Null(second.TryLoad("MenuMusic", 8000));
        second.Store(Loop("MenuMusic", 200));
        string build1File = Directory.GetFiles(_folder, "*build1*").Single();
        // The ages are set by hand: build 1 is two hours old, build 2 one hour. Loading through
        // build 1 below renews its file, so build 2 is then the one used longest ago and is
        // removed when build 3 stores. Without that renewal build 1 would go instead.
        File.SetLastWriteTimeUtc(build1File, DateTime.UtcNow.AddHours(-2));
        File.SetLastWriteTimeUtc(Directory.GetFiles(_folder, "*build2*").Single(), DateTime.UtcNow.AddHours(-1));
        // Build 1 is used again (the published program beside the one `dotnet run` builds): it stays.
        Assert.Equal(200, first.TryLoad("MenuMusic", 8000)!.Pcm.Length);

        new LoopDiskCache(_folder, "build3").Store(Loop("MenuMusic", 300));

        Assert.Equal(2, Directory.GetFiles(_folder, "MenuMusic-*").Length);
        Assert.Null(second.TryLoad("MenuMusic", 8000));
        Assert.Equal(200, first.TryLoad("MenuMusic", 8000)!.Pcm.Length);
        Assert.Equal(600, new LoopDiskCache(_folder, "build3").TryLoad("MenuMusic", 8000)!.Pcm.Length);
    }

    public static TheoryData<string> Damage => new() { "truncated", "trailing bytes", "empty", "garbage header", "other rate in header", "no frames" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFile_IsIgnoredAndRemoved_SoTheLoopIsRenderedAgain(string damage)
    {
        var cache = new LoopDiskCache(_folder, "b");
        cache.Store(Loop("LoopCave"));
        var path = Directory.GetFiles(_folder, "LoopCave-*").Single();
        var bytes = File.ReadAllBytes(path);
        // Each case breaks one thing the loader must check. Cutting three bytes ends the data
        // inside a sample; bytes 8 and 16 of the header hold the sample rate and the frame count,
        // so 22050 contradicts the 8000 asked for.
        switch (damage)
        {
            case "truncated": bytes = bytes[..^3]; break;
            case "trailing bytes": bytes = [.. bytes, 1, 2]; break;
            case "empty": bytes = []; break;
            case "garbage header": bytes[0] ^= 0xFF; break;
            case "other rate in header": BitConverter.TryWriteBytes(bytes.AsSpan(8), 22050); break;
            case "no frames": BitConverter.TryWriteBytes(bytes.AsSpan(16), 0); break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryLoad("LoopCave", 8000));
        Assert.False(File.Exists(path));
        int renders = 0;
        var clip = cache.Around(name => { renders++; return Loop(name); }, 8000)("LoopCave");
        // One render shows that the removed file was not used; 2000 samples are the full 1000
        // stereo frames.
        Assert.Equal((1, 2000), (renders, clip.Pcm.Length));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ANameThatIsNotALoopName_IsNeverMadeAFile(string name)
    {
        var cache = new LoopDiskCache(_folder, "b");
        cache.Store(Loop(name));
        Assert.Null(cache.TryLoad(name, 8000));
        // Either result is fine: the folder was never made, or it is empty.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFileSystemEntries(_folder).Any());
    }

    [Fact]
    public void AFolderThatCannotBeWritten_TurnsTheCacheOff_AndTheLoopIsStillRendered()
    {
        // A file at the folder's path makes creating the folder fail. It is deleted in the finally
        // block because Dispose looks only for a directory.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            Assert.Equal(2000, new LoopDiskCache(_folder, "b").Around(name => Loop(name), 8000)("LoopWind").Pcm.Length);
        }
        finally
        {
            File.Delete(_folder);
        }
    }
}
