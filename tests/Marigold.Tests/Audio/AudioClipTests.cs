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
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", (float[])null!));
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", (Func<float[]>)null!));
        Assert.Throws<ArgumentNullException>(() => new AudioClip(null!, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], -44100));
    }

    [Fact]
    public void A_clip_rendered_on_first_use_renders_once_for_every_thread_that_asks()
    {
        var renders = 0;
        var clip = new AudioClip("later", () =>
        {
            Interlocked.Increment(ref renders);
            Thread.Sleep(20);
            return new float[22050];
        }, 22050);

        Assert.False(clip.IsReady);
        var seen = new short[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Pcm);

        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1f, clip.Length, 6);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Samples_are_kept_in_sixteen_bits_within_half_a_step_and_clipped_to_full_scale(float given, float kept)
    {
        var clip = new AudioClip("c", [given, 0f]);

        Assert.InRange(clip.ToSamples()[0], kept - (0.5f * AudioClip.PcmScale), kept + (0.5f * AudioClip.PcmScale));
        Assert.Equal(2, clip.Pcm.Length);
    }
}
