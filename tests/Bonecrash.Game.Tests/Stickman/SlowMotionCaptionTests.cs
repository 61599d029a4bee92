/*
 * Releases a figure on the first map as a car would and follows the "Slow" caption until slow
 * motion ends by key, by tap or by itself. The constructor builds an engine with only scripted
 * input and UI added by hand, then loads the map and steps it so that the caption exists. All
 * three ways must leave the same time scale, physics step and count; only the camera differs.
 * GameBoot and Input are static, so they are reset both before and after each test.
 */
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>The "Slow" caption on the first map: shown while slowed, and the three ways to cut it short.</summary>
public sealed class SlowMotionCaptionTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly ScriptedInputBackend _input = new();
    private readonly Engine _engine;

    public SlowMotionCaptionTests()
    {
        GameBoot.ResetForTests();
        Input.Reset();
        _engine = new Engine { RethrowExceptions = true };
        _engine.AddSystem(new InputSystem(_input));
        _engine.AddSystem(new UiSystem(new HeadlessRenderBackend()));
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.LoadNow(Map02Straight.BuildIndex);
        _engine.StepFrames(3);
    }

    public void Dispose()
    {
        Input.Reset();
        _engine.Shutdown();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    public static TheoryData<string> Ways => new() { "key S", "tap", "none" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_caption_shows_while_slowed_and_cutting_it_short_ends_slow_motion_as_its_own_end_would(string way)
    {
        var caption = _engine.FindFirst<SlowMotionCaption>()!.caption!.sceneObject;
        Assert.False(caption.activeSelf);

        // The leftmost figure, so that the choice does not depend on the order in which the engine
        // finds them.
        var figure = _engine.FindAll<DetectRagdoll>().OrderBy(r => r.sceneObject.position.X).First();
        figure.Release(Tags.Car);
        _engine.StepFrames(1);
        Assert.True(_engine.Time.timeScale < 0.2f);
        Assert.True(caption.activeSelf);
        Assert.Equal("Slow", caption.FindChild(SlowMotionCaption.CaptionName)!.GetBehaviour<Text>()!.text);

        if (way == "key S")
        {
            // Held for exactly one frame and let go, so a single press has to be enough.
            _input.keysHeld.Add(Key.S);
            _engine.StepFrames(1);
            _input.keysHeld.Remove(Key.S);
        }
        else if (way == "tap")
        {
            // Aimed at the caption's own rectangle; the frame stepped after the branches gives the
            // click time to take effect.
            _input.QuickClick(caption.GetBehaviour<UiRect>()!.screenRect.center);
        }
        else
        {
            // Its own end: 0.85 s of game time.
            double end = _engine.Time.time + DetectRagdoll.SlowMoSeconds + 0.05;
            // Game time creeps at about 0.149 of its normal pace here, so the limit is set far
            // above what 0.9 s would otherwise need.
            _engine.RunUntil(() => _engine.Time.time >= end, 20_000);
        }
        _engine.StepFrames(1);

        Assert.Equal(1f, _engine.Time.timeScale);
        Assert.Equal(DetectRagdoll.StepAfterSlowMo, _engine.Time.fixedDeltaTime);
        Assert.Equal(0, DetectRagdoll.countActiveSlowMo);
        Assert.True(figure.slowMoIsplayed);
        // Cut short, the follow goes too (left alone it runs its own 1.19 s).
        if (way != "none") Assert.Same(DetectRagdoll.car, _engine.FindFirst<SmoothCamera>()!.target);
        Assert.False(caption.activeSelf);
    }
}
