/*
 * Checks how AudioClip turns float samples into 16-bit ones, and that a clip given as a recipe is
 * rendered lazily and only once.
 */
using Vellumkeep.Engine.Audio;
using Xunit;

namespace Vellumkeep.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(float.NaN, 0)]
    public void FloatSamples_AreStoredAs16Bit_ClampedNeverWrapped(float sample, short stored)
    {
        // Scaling is by 32768, so 0.5 gives 16384, while 1 would give 32768 and is held at 32767.
        var clip = new AudioClip("x", 8000, 1, [sample]);
        Assert.Equal(stored, clip.Pcm[0]);
        Assert.Equal(stored / 32768f, clip.ToFloats()[0]);
    }

    [Fact]
    public void ARecipeClip_IsMadeOnce_OnFirstUse_EvenWhenManyThreadsAskAtOnce()
    {
        int made = 0;
        var clip = new AudioClip("lazy", 8000, 2, () =>
        {
            Interlocked.Increment(ref made);
            // Keeps the recipe busy long enough for other threads to ask meanwhile.
            Thread.Sleep(20);
            return new float[400];
        });
        Assert.False(clip.IsRendered);
        Assert.Equal(0, made);

        Parallel.For(0, 8, _ => clip.Warm());

        Assert.True(clip.IsRendered);
        Assert.Equal(1, made);
        // 400 samples in 2 channels are 200 frames, or 0.025 s at 8000 Hz.
        Assert.Equal(200, clip.FrameCount);
        Assert.Equal(0.025f, clip.Length, 5);
    }
}
