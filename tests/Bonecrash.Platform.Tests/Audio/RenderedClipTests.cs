/*
 * Compares clips rendered on a worker thread with one from a plain call, and checks what happens
 * when such a render fails. InBackground switches the static flag on only while its callback runs,
 * so clips must be created inside it but may be read afterwards.
 */
namespace Bonecrash.Platform.Tests.Audio;

/// <summary>Sounds made on a worker thread: the same sound as made at once, ready wherever it is first used.</summary>
public class RenderedClipTests
{
    private static T InBackground<T>(Func<T> test)
    {
        bool before = AudioClip.RenderInBackground;
        try
        {
            AudioClip.RenderInBackground = true;
            return test();
        }
        finally
        {
            // Restored even if the callback throws, since the flag is shared by the whole process.
            AudioClip.RenderInBackground = before;
        }
    }

    [Fact]
    public void Made_on_a_worker_a_sound_is_the_same_and_keeps_a_name_given_meanwhile()
    {
        var atOnce = AudioClip.Render(() => Synth.Tone(440f, 0.3f, Waveform.Saw));
        var (renamed, plain) = InBackground(() =>
        {
            var a = AudioClip.Render(() => Synth.Tone(440f, 0.3f, Waveform.Saw));
            // The render may still be running here; when it finishes, its own name must not
            // overwrite this one.
            a.Name = "renamed";
            return (a, AudioClip.Render(() => Synth.Tone(440f, 0.3f, Waveform.Saw)));
        });

        Assert.Equal("renamed", renamed.Name);
        Assert.Equal(atOnce.Name, plain.Name);
        foreach (var clip in new[] { renamed, plain })
        {
            Assert.Equal(atOnce.Samples, clip.Samples);
            Assert.Equal((atOnce.Channels, atOnce.SampleRate, atOnce.Frames), (clip.Channels, clip.SampleRate, clip.Frames));
        }
    }

    [Fact]
    public void A_render_that_fails_on_the_worker_fails_again_where_the_sound_is_first_used()
    {
        int calls = 0;
        var clip = InBackground(() => AudioClip.Render(() =>
        {
            Interlocked.Increment(ref calls);
            throw new InvalidOperationException("synth fault");
        }));

        Assert.Equal("synth fault", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
        // One call is the worker's failed attempt; the other is the retry made by reading Samples,
        // on which the exception reaches the caller.
        Assert.Equal(2, Volatile.Read(ref calls));
    }
}
