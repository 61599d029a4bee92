/*
 * Checks generated sounds for level, silent ends, envelope shape and pitch. The first two tests
 * run over each entry of the Sounds table, so a sound added there is covered by both.
 */
namespace Bonecrash.Platform.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Passes only the keys, so each case shows a readable name and makes its clip inside the test.
    /// </summary>
    public static TheoryData<string> EveryNamedSound() => new(Sounds.Keys);

    private static readonly Dictionary<string, Func<AudioClip>> Sounds = new()
    {
        ["saw tone"] = () => Synth.Tone(440f, 0.3f, Waveform.Saw),
        ["brown noise"] = () => Synth.Noise(0.3f, NoiseColor.Brown),
    };

    [Theory]
    [MemberData(nameof(EveryNamedSound))]
    public void Sounds_are_loud_but_never_clip(string name)
    {
        var clip = Sounds[name]();

        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(clip.Peak, 0.3f, 0.9f);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.Length > 0.02f);
    }

    [Theory]
    [MemberData(nameof(EveryNamedSound))]
    public void One_shot_sounds_start_and_end_in_silence(string name)
    {
        var clip = Sounds[name]();

        // Silence at both ends, to three decimals, avoids a click when the sound starts or stops.
        Assert.Equal(0f, clip.Samples[0], 3);
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_zero_at_the_end()
    {
        // With a length of 1, the release of 0.2 begins at 0.8; at 0.9 it is halfway down from the
        // held 0.5, which gives 0.25.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, envelope.LevelAt(0f, 1f));
        Assert.Equal(1f, envelope.LevelAt(0.1f, 1f), 4);
        Assert.Equal(0.5f, envelope.LevelAt(0.5f, 1f), 4);
        Assert.Equal(0.25f, envelope.LevelAt(0.9f, 1f), 4);
        Assert.Equal(0f, envelope.LevelAt(1f, 1f), 4);
    }

    [Theory]
    [InlineData(Waveform.Sine, 1.0)]
    [InlineData(Waveform.Square, 1.0)]
    [InlineData(Waveform.Saw, 1.0)]
    [InlineData(Waveform.Triangle, 1.0)]
    public void Tones_have_their_frequency(Waveform waveform, double _)
    {
        var clip = Synth.Tone(220f, 1f, waveform, Envelope.Flat);
        // Each cycle rises through zero once, so 220 Hz over one second gives about 220 crossings;
        // the range allows for the partial cycles at the ends.
        int rising = 0;
        for (int i = 1; i < clip.Frames; i++)
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f) rising++;

        Assert.InRange(rising, 218, 222);
    }
}
