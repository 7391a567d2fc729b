using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 44100, 1f)]
    [InlineData(11025, 22050, 0.5f)]
    [InlineData(0, 44100, 0f)]
    public void Length_is_samples_over_rate(int count, int rate, float seconds)
    {
        var clip = new AudioClip("c", new float[count], rate);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal("c", clip.Name);
    }

    [Fact]
    public void Ids_are_unique_even_when_clips_are_made_on_many_threads()
    {
        var ids = new int[2000];
        Parallel.For(0, ids.Length, i => ids[i] = new AudioClip("x", [], 44100).Id);
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    [Fact]
    public void Rejects_missing_samples_and_bad_rates()
    {
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", null!));
        Assert.Throws<ArgumentNullException>(() => new AudioClip(null!, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], -44100));
    }
}
