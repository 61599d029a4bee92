using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The end of a run puts nothing new on the device: the results panel's pictures went there while the map loaded.</summary>
public sealed class FinishWarmUpTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void The_results_and_their_coin_burst_draw_only_pictures_already_on_the_device(int map)
    {
        var screen = new UploadWatchingScreen();
        using var fixture = new MapScreenFixture(buildIndex: map, screen: screen);
        screen.UploadedWhileDrawing.Clear();
        screen.Drawn.Clear();

        fixture.Car.LevelComplete(RunEnd.Finish);
        // The coin burst flips through its frames in a third of a second; a second covers it.
        fixture.Engine.StepFrames(60);

        Assert.True(fixture.Hud.p_LevelComplite!.activeInHierarchy);
        Assert.True(screen.UploadedWhileDrawing.Count == 0,
            "drawn in the frames after the finish without being on the device first: " + string.Join(", ", screen.UploadedWhileDrawing));
        // The check saw the results: the coin and every frame of its burst were drawn.
        foreach (var frame in CoinBurstArt.Frames) Assert.Contains(frame!.Texture, screen.Drawn);
        Assert.Contains(IconArt.Coin.Texture, screen.Drawn);
    }

    [Fact]
    public void The_finish_frame_lays_out_only_the_labels_whose_text_the_finish_changed()
    {
        var screen = new UploadWatchingScreen();
        using var fixture = new MapScreenFixture(buildIndex: 2, screen: screen);
        var results = fixture.Hud.p_LevelComplite!;
        var before = results.GetBehavioursInChildren<Text>(includeInactive: true).ToDictionary(t => t, t => t.text);
        screen.Measured.Clear();

        fixture.Car.LevelComplete(RunEnd.Finish);
        fixture.Engine.StepFrames(1);

        Assert.True(results.activeInHierarchy);
        var changed = before.Where(p => p.Key.text != p.Value).Select(p => p.Key.text).ToHashSet();
        var kept = before.Where(p => p.Key.text == p.Value && p.Value.Length > 0 && !changed.Contains(p.Value)).Select(p => p.Value).ToList();
        Assert.NotEmpty(changed);
        Assert.NotEmpty(kept);
        // The captions and buttons were laid out while the map loaded: the finish measures none of them again.
        var remeasured = kept.Where(screen.Measured.Contains).ToList();
        Assert.True(remeasured.Count == 0, "laid out for the first time in the finish frame: " + string.Join(", ", remeasured));
    }
}
