/*
 * Runs AudioSource behaviours through an AudioSystem on a headless backend and checks position,
 * end of clip, pitch limits and voice count. No test starts a source by hand: the first frame
 * stepped after creation does it. Positions are then read after a known number of frames, at 60
 * frames a second.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class AudioPlaybackTests
{
    private static (Engine, Scene, HeadlessAudioBackend) Setup()
    {
        // App is static, so what another test left in it is cleared before the engine is made.
        App.ResetForTests();
        var (engine, scene) = TestEngine.Create();
        var backend = new HeadlessAudioBackend();
        engine.AddSystem(new AudioSystem(backend));
        return (engine, scene, backend);
    }

    private static AudioSource Source(Scene scene, float seconds, float pitch, bool loop = false)
    {
        var source = scene.CreateObject("Speaker").AddBehaviour<AudioSource>();
        source.clip = AudioClip.Silence("clip", seconds);
        source.pitch = pitch;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void PlayPositionAdvancesInRealTimeTimesPitch()
    {
        var (engine, scene, _) = Setup();
        var normal = Source(scene, 10f, 1f);
        var fast = Source(scene, 10f, 2f);
        var slow = Source(scene, 10f, 0.45f);
        // Slow motion does not slow sound: only pitch does.
        engine.Time.timeScale = 0.15f;
        // This frame starts the sources at position 0, so the 60 that follow count as exactly one
        // second.
        engine.StepFrames(1);

        engine.StepFrames(60);

        Assert.Equal(1f, normal.time, 3);
        Assert.Equal(2f, fast.time, 3);
        Assert.Equal(0.45f, slow.time, 3);
        Assert.True(fast.isPlaying);
        engine.Shutdown();
    }

    [Fact]
    public void AClipStopsAtItsEndUnlessItLoops()
    {
        var (engine, scene, backend) = Setup();
        var once = Source(scene, 0.5f, 2f);
        var looping = Source(scene, 0.5f, 2f, loop: true);
        engine.StepFrames(1);

        engine.StepFrames(20);   // 1/3 s at pitch 2 = 0.67 s of a 0.5 s clip

        Assert.False(once.isPlaying);
        // A finished clip goes back to 0 and does not rest at its length of 0.5.
        Assert.Equal(0f, once.time);
        Assert.True(looping.isPlaying);
        // 0.667 s played less one clip length of 0.5 s leaves 0.167 s into the second round.
        Assert.Equal(2f * 20f / 60f - 0.5f, looping.time, 3);
        Assert.Equal(1, backend.ActiveVoices);
        engine.Shutdown();
    }

    [Fact]
    public void PitchIsClampedAndDisablingStops()
    {
        var (engine, scene, backend) = Setup();
        var source = Source(scene, 2f, -3f);
        // A negative pitch is raised to the minimum when it is set, before any frame runs.
        Assert.Equal(AudioSource.MinPitch, source.pitch);
        source.pitch = 3.5f;
        Assert.Equal(3.5f, source.pitch);
        engine.StepFrames(2);
        Assert.Equal(1, backend.ActiveVoices);

        // The clip lasts 2 s and has barely begun, so only the deactivation can end it.
        source.sceneObject.SetActive(false);
        engine.StepFrames(1);

        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.ActiveVoices);
        engine.Shutdown();
    }
}
