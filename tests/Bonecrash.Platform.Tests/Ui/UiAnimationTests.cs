/*
 * Steps a looping alpha animation through play, stop, replay and a single run, reading the alpha
 * it writes to the UiRect beside it. Expected values rest on frames of a sixtieth of a second, so
 * 60 of them make up the one second period.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class UiAnimationTests
{
    [Fact]
    public void A_glow_pulses_while_playing_rests_when_stopped_and_replays_from_the_start()
    {
        var f = new UiFixture();
        var glow = Ui.AddImage(f.canvas, "Glow", UiAnchor.Center, new Vector2(200, 200));
        var anim = glow.sceneObject.AddBehaviour<UiAnimation>();
        anim.alphaFrom = 0f;
        anim.alphaTo = 1f;
        anim.period = 1f;
        var rect = glow.GetBehaviour<UiRect>()!;
        Assert.True(anim.isPlaying);

        f.Frame(30);                    // half a period: the brightest point
        Assert.Equal(1f, rect.animAlpha, 2);
        anim.Stop();
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, rect.animAlpha);
        f.Frame(10);
        Assert.Equal(0f, rect.animAlpha);

        anim.Play();
        // A quarter period moves the time off zero, so that Replay has something to reset.
        f.Frame(15);
        anim.Replay();                  // back to the start at once
        Assert.Equal(0f, anim.time);
        Assert.True(anim.isPlaying);

        anim.loop = false;
        f.engine.Time.timeScale = 0f;   // real time: it runs while the game is paused
        // One frame more than the period, enough for the unlooped run to end.
        f.Frame(61);
        Assert.False(anim.isPlaying);
    }
}
