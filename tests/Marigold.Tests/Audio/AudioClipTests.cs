/*
 * Covers both kinds of AudioClip: one built from finished samples, and one given a function that
 * renders them on demand. Reading Pcm renders and waits, PrepareSamples renders in the background,
 * and ReleaseSamples drops what can be rendered again. The tests count calls to the render
 * function to show when work is really done.
 */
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
        // A repeated id would make the distinct count fall short of 2000.
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    [Fact]
    public void Rejects_missing_samples_and_bad_rates()
    {
        Assert.Throws<ArgumentNullException>(() => new AudioClip("x", (float[])null!));
        // The casts choose between the two constructors, since a bare null would fit either.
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
            // Keeps the first render running long enough for other threads to ask for Pcm
            // meanwhile.
            Thread.Sleep(20);
            return new float[22050];
        }, 22050);

        Assert.False(clip.IsReady);
        var seen = new short[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Pcm);

        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
        // Every thread must get the very same array, not an equal copy.
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1f, clip.Length, 6);
    }

    [Fact]
    public void A_rendered_clip_lets_its_samples_go_and_makes_them_again_when_next_wanted()
    {
        var renders = 0;
        // The array length records which render made it: 101 samples the first time, 102 the
        // second.
        var clip = new AudioClip("song", () => new float[100 + Interlocked.Increment(ref renders)], 22050);

        // Nothing has been rendered yet, so there is nothing to release; the same holds right
        // after a release.
        Assert.False(clip.ReleaseSamples());
        var first = clip.Pcm;
        Assert.True(clip.ReleaseSamples());
        Assert.False(clip.IsReady);
        Assert.False(clip.ReleaseSamples());

        var again = clip.Pcm;
        Assert.Equal(2, renders);
        Assert.NotSame(first, again);
        Assert.Equal(102, again.Length);
    }

    [Fact]
    public void A_clip_made_from_samples_keeps_them()
    {
        var clip = new AudioClip("click", new float[10]);

        // Without a render function the samples could not be made again, so the release is
        // refused.
        Assert.False(clip.ReleaseSamples());
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void Preparing_makes_the_samples_once_on_a_worker_however_often_it_is_asked()
    {
        var renders = 0;
        using var go = new ManualResetEventSlim();
        var clip = new AudioClip("song", () =>
        {
            Interlocked.Increment(ref renders);
            // Holds the render until go is set. Were PrepareSamples to render on the calling
            // thread, the test would hang here, because Set comes after the loop.
            go.Wait();
            return new float[50];
        }, 22050);

        for (var i = 0; i < 5; i++)
        {
            clip.PrepareSamples();
        }

        // The caller did not wait for the render.
        Assert.False(clip.IsReady);
        go.Set();
        // The time limit turns a render that never finishes into a failed assertion.
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10));

        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
        clip.PrepareSamples();
        Assert.Equal(1, renders);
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

        // Full scale clips 3 to 1, whereas NaN and infinity become silence. The margin is half of
        // one 16-bit step either way.
        Assert.InRange(clip.ToSamples()[0], kept - (0.5f * AudioClip.PcmScale), kept + (0.5f * AudioClip.PcmScale));
        Assert.Equal(2, clip.Pcm.Length);
    }
}
