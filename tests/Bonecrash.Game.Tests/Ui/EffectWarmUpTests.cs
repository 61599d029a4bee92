using Bonecrash.Game.Headless;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;
using Bonecrash.Game.State;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>
/// The first hit and the first blast put nothing new on the device: the pictures of the blood,
/// the charge's blast and the flip-books went there while the map loaded.
/// </summary>
public sealed class EffectWarmUpTests
{
    private const int SecondOfFrames = 60;

    /// <summary>The map loaded, and the scene's own pictures put on the device as the frames' wait does in play.</summary>
    private static MapScreenFixture Loaded(UploadWatchingScreen screen, int map = 2)
    {
        var fixture = new MapScreenFixture(buildIndex: map, screen: screen);
        while (fixture.Engine.GetSystem<RenderSystem>()!.PrepareSome(TimeSpan.FromSeconds(1))) { }
        screen.UploadedWhileDrawing.Clear();
        screen.Drawn.Clear();
        return fixture;
    }

    private static void DriveFrames(MapScreenFixture fixture, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            DriveControls.Apply?.Invoke(DriveControls.Gas);
            fixture.Engine.StepFrames(1);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_hit_and_the_second_after_it_draw_only_pictures_already_on_the_device(bool blood)
    {
        var screen = new UploadWatchingScreen();
        using var fixture = Loaded(screen);
        BloodActivator.enable = blood;

        int frames = 0;
        while (Levels.currentExperience[2] == 0 && frames < 40 * SecondOfFrames)
        {
            DriveFrames(fixture, 1);
            frames++;
        }
        Assert.True(Levels.currentExperience[2] > 0, "no hit in 40 s of gas");
        DriveFrames(fixture, SecondOfFrames);

        Assert.True(screen.UploadedWhileDrawing.Count == 0,
            "drawn at the first hit without being on the device first: " + string.Join(", ", screen.UploadedWhileDrawing));
        // The check saw the hit's blood: a splash was drawn.
        if (blood) Assert.Contains(BloodDropTemplate.Splashes, splash => screen.Drawn.Contains(splash.Texture));
    }

    [Fact]
    public void A_dropped_charge_blasts_with_pictures_already_on_the_device()
    {
        var screen = new UploadWatchingScreen();
        using var fixture = Loaded(screen);
        TNT.IncreaseTNT(1);
        var car = fixture.Car.sceneObject.position;

        DriveControls.Tap!(car.X + 3f, car.Y + 1f);
        fixture.Engine.StepFrames(SecondOfFrames);

        Assert.True(screen.UploadedWhileDrawing.Count == 0,
            "drawn in the blast without being on the device first: " + string.Join(", ", screen.UploadedWhileDrawing));
        // The check saw the blast: its flash, fireball and smoke were drawn.
        Assert.Contains(TntArt.Flash.Texture, screen.Drawn);
        Assert.Contains(TntArt.Fire.Texture, screen.Drawn);
        Assert.Contains(TntArt.Smoke.Texture, screen.Drawn);
    }

    [Fact]
    public void The_freezers_frost_puff_has_every_frame_on_the_device_before_a_figure_touches_it()
    {
        var screen = new UploadWatchingScreen();
        using var fixture = Loaded(screen, map: 12);

        var fridge = fixture.Engine.FindFirst<Fridge>(includeInactive: true);
        Assert.NotNull(fridge?.frost);
        var frames = fridge.frost.GetBehaviour<FrameSwitcher>()!.frames;
        Assert.NotEmpty(frames);
        Assert.All(frames, frame => Assert.True(screen.IsOnDevice(frame!.Texture), frame.Texture.Name + " is not on the device"));
    }
}
