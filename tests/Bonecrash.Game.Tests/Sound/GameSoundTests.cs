using Bonecrash.Game.Scenes.Sound;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Sound;

/// <summary>The game's own sounds, made on the engine's synthesis building blocks.</summary>
public class GameSoundTests
{
    public static TheoryData<string> EveryNamedSound() => new(Sounds.Keys);

    private static readonly Dictionary<string, Func<AudioClip>> Sounds = new()
    {
        ["scream"] = () => GameSynth.Scream(1),
        ["bone hit"] = () => GameSynth.BoneHit(1),
        ["engine"] = () => GameSynth.EngineLoop(),
        ["bang"] = () => GameSynth.Bang(),
        ["gun shot"] = () => GameSynth.GunShot(),
        ["freeze"] = () => GameSynth.Freeze(),
        ["shatter"] = () => GameSynth.Shatter(),
        ["click"] = () => GameSynth.Click(),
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
        if (name == "engine") return; // a loop must not fade: it has no start or end
        var clip = Sounds[name]();

        Assert.Equal(0f, clip.Samples[0], 3);
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.7f, 3)]
    [InlineData(2f, 11)]
    public void Engine_loop_joins_its_end_to_its_start_without_a_step(float seconds, int seed)
    {
        var s = GameSynth.EngineLoop(seconds, seed).Samples;
        int n = s.Length;

        // The jump across the seam is like the steps right beside it, and the waveform does not
        // bend there more than it does almost anywhere else (a join of two unrelated waveforms
        // shows up as a kink even where its jump happens to be small).
        float seam = MathF.Abs(s[0] - s[n - 1]);
        float beside = MathF.Max(MathF.Abs(s[1] - s[0]), MathF.Abs(s[n - 1] - s[n - 2]));
        var bends = new float[n - 2];
        for (int i = 0; i < n - 2; i++) bends[i] = MathF.Abs(s[i + 2] - 2f * s[i + 1] + s[i]);
        Array.Sort(bends);

        Assert.True(seam <= 1.5f * beside + 1e-3f, $"seam jump {seam} against {beside} beside it");
        Assert.True(MathF.Abs(s[0] - 2f * s[n - 1] + s[n - 2]) <= bends[(int)(bends.Length * 0.99)], "seam bend");
        Assert.Equal(0f, s.Average(), 3);
    }

    [Fact]
    public void Screams_are_fixed_per_seed_and_differ_between_seeds()
    {
        var first = GameSynth.Scream(5);
        var again = GameSynth.Scream(5);
        var other = GameSynth.Scream(6);

        Assert.Equal(first.Samples, again.Samples);
        Assert.Equal("Scream 5", first.Name);
        Assert.Equal(first.Frames, other.Frames);
        float difference = 0f;
        for (int i = 0; i < first.Frames; i++) difference += MathF.Abs(first.Samples[i] - other.Samples[i]);
        Assert.True(difference / first.Frames > 0.05f, "two seeds sound alike");
    }

    [Fact]
    public void Scream_voice_sits_where_a_high_voice_does()
    {
        // Zero crossings per second of a voiced sound are a rough pitch and brightness measure:
        // a cartoon scream lies well above speech and well below hiss.
        var clip = GameSynth.Scream(2);
        int crossings = 0;
        for (int i = 1; i < clip.Frames; i++)
            if ((clip.Samples[i - 1] < 0f) != (clip.Samples[i] < 0f)) crossings++;

        Assert.InRange(crossings / clip.Length / 2f, 500f, 5000f);
    }
}
