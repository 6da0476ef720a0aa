using Vellumkeep.Desktop.Audio;
using Vellumkeep.Desktop.Drawing;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class ArtCacheScaleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(1.37f)]
    [InlineData(2.16f)]
    [InlineData(0.05f)]
    public void Bucket_IsNeverSmallerThanAsked_AndAtMostOneStepLarger(float scale)
    {
        float rendered = ArtCache.ScaleOf(ArtCache.BucketFor(scale));

        Assert.True(rendered >= scale * 0.999f, $"{rendered} is below {scale}");
        Assert.True(rendered <= scale * MathF.Pow(2, 1f / ArtCache.StepsPerDoubling) * 1.001f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bucket_OfNonsenseScale_IsTheNaturalSize(float scale) => Assert.Equal(0, ArtCache.BucketFor(scale));

    [Fact]
    public void Pcm16_ClampsAndRounds()
    {
        var bytes = Pcm16.From([0f, 1f, -1f, 2f, -3f, float.NaN, 0.5f], 0, 7);
        var values = Enumerable.Range(0, 7).Select(i => BitConverter.ToInt16(bytes, i * 2)).ToArray();

        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 0, 16384 }, values);
    }
}
