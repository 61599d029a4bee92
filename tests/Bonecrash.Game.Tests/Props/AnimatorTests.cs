/*
 * Runs the time-driven picture behaviours and the one-shot layout helpers on real scene objects
 * and checks which sprite or size they leave. The first class builds small scenes with PropScene
 * and advances game time by seconds; the second loads map 2 in a full headless engine and steps
 * whole frames. Sprites are compared by reference, so each frame has to be a distinct object.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Tests.Props;

/// <summary>The flip-book, the slide show and the two layout helpers on real interface objects.</summary>
public class AnimatorTests
{
    /// <summary>
    /// Each sprite gets its own texture, named by its index, which tells the frames apart.
    /// </summary>
    private static Sprite[] Sprites(int n) =>
        Enumerable.Range(0, n).Select(i => Sprite.Create(new Texture(2, 2) { Name = "frame " + i })).ToArray();

    [Fact]
    public void A_flip_book_of_ten_frames_shows_frame_nine_at_about_a_third_of_a_second_and_keeps_it()
    {
        using var world = new PropScene();
        var frames = Sprites(10);
        var o = world.Scene.CreateObject("Flip");
        // Switched off while it is put together, so the flip-book already has its frames when it
        // is first shown.
        o.SetActive(false);
        o.AddBehaviour<Image>();
        o.AddBehaviour<FrameSwitcher>().frames = frames;
        var image = o.GetBehaviour<Image>()!;

        o.SetActive(true);
        // No time has been run yet: switching the object on must itself set the first frame.
        Assert.Same(frames[0], image.sprite);
        // The expected frames fit about 30 a second: 0.27 s is 8.1 frames, so index 8, and 0.31 s
        // is 9.3, so index 9. Two seconds more must not wrap round to the start.
        world.RunGameSeconds(0.27);
        Assert.Same(frames[8], image.sprite);
        world.RunGameSeconds(0.04);
        Assert.Same(frames[9], image.sprite);
        world.RunGameSeconds(2);
        Assert.Same(frames[9], image.sprite);

        // Shown again in the middle of a play, it starts over from the first frame.
        o.SetActive(false);
        o.SetActive(true);
        // A tenth of a second gives index 3, well before the end, so the next hide and show
        // interrupts a play that is still running.
        world.RunGameSeconds(0.1);
        Assert.Same(frames[3], image.sprite);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Same(frames[0], image.sprite);
        world.RunGameSeconds(0.05);
        Assert.Same(frames[1], image.sprite);
    }

    [Fact]
    public void A_flip_book_on_a_world_object_flips_its_sprite_and_an_empty_one_shows_nothing()
    {
        using var world = new PropScene();
        var frames = Sprites(3);
        var o = world.Scene.CreateObject("Frost");
        var renderer = o.AddBehaviour<SpriteRenderer>();
        // This object is already active, so the frames are handed over in the callback of
        // AddBehaviour.
        o.AddBehaviour<FrameSwitcher>(f => f.frames = frames);
        world.RunGameSeconds(0.2);
        Assert.Same(frames[2], renderer.sprite);

        var empty = world.Scene.CreateObject("Empty");
        var emptyRenderer = empty.AddBehaviour<SpriteRenderer>();
        empty.AddBehaviour<FrameSwitcher>();
        world.RunGameSeconds(0.2);
        Assert.Null(emptyRenderer.sprite);
    }

    /// <summary>
    /// Slides change every 1.5 s and nothing is shown before the first change. The last slide stays
    /// twice as long, from 4.5 to 7.5, before the first returns. The checks sit 0.05 s on either
    /// side of a change, so they do not depend on the exact frame in which it falls.
    /// </summary>
    [Fact]
    public void A_slide_show_of_three_shows_them_at_1_5_3_and_4_5_seconds_and_starts_over_at_7_5()
    {
        using var world = new PropScene();
        var slides = Sprites(3);
        var o = world.Scene.CreateObject("Slides");
        var image = o.AddBehaviour<Image>();
        o.AddBehaviour<SlideShow>(show => show.slides = slides);
        world.Engine.StepFrames(1);
        // Read after one step, so the times below count from when the slide show is already
        // running.
        double start = world.Time.time;
        // Runs only up to t seconds after start, measured from the clock, so rounding to whole
        // frames does not add up from one check to the next.
        void At(double t) => world.RunGameSeconds(start + t - world.Time.time);

        At(1.45); Assert.Null(image.sprite);
        At(1.55); Assert.Same(slides[0], image.sprite);
        At(2.95); Assert.Same(slides[0], image.sprite);
        At(3.05); Assert.Same(slides[1], image.sprite);
        At(4.55); Assert.Same(slides[2], image.sprite);
        At(7.45); Assert.Same(slides[2], image.sprite);
        At(7.55); Assert.Same(slides[0], image.sprite);
    }

    [Fact]
    public void Grid_cells_are_a_quarter_of_the_width_less_20_by_a_quarter_of_the_screen_then_the_helper_goes()
    {
        using var world = new PropScene();
        Device.ScreenHeight = 1080;
        Device.ScreenWidth = 1920;
        var canvas = UiKit.CreateCanvas(world.Scene, "Menu");
        // Equal to the screen size set above, so canvas units and screen pixels are the same here.
        canvas.referenceResolution = new Vector2(1920, 1080);
        var grid = UiKit.AddGrid(canvas.sceneObject, "Grid", UiAnchor.Center, new Vector2(820, 600), Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
        grid.sceneObject.AddBehaviour<CellResize>();
        world.Engine.StepFrames(3);

        // The 20 comes off before the division: (820 - 20) / 4 = 200, where 820 / 4 - 20 would be
        // 185. The height is 1080 / 4 = 270. The 50 by 50 given to AddGrid is replaced.
        Assert.Equal(new Vector2(200, 270), grid.cellSize);
        Assert.Null(grid.sceneObject.GetBehaviour<CellResize>());
    }

    [Fact]
    public void The_collider_takes_the_size_of_the_image_on_the_screen_then_the_helper_goes()
    {
        using var world = new PropScene();
        Device.ScreenHeight = 720;
        Device.ScreenWidth = 1280;
        var canvas = UiKit.CreateCanvas(world.Scene, "Editor");
        var palette = UiKit.AddImage(canvas.sceneObject, "Palette", UiAnchor.Center, new Vector2(300, 140), Vector2.Zero, null);
        var box = palette.sceneObject.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        palette.sceneObject.AddBehaviour<ControllerSizeCollider>();
        world.Engine.StepFrames(2);

        // The box was given no size in this test, so 300 by 140 can only come from the image.
        Assert.Equal(new Vector2(300, 140), box.size);
        Assert.Null(palette.sceneObject.GetBehaviour<ControllerSizeCollider>());
    }
}

/// <summary>The flip-books where the game has them, on the real map screen.</summary>
public class MapFlipBookTests : IDisposable
{
    private readonly Bonecrash.Game.Tests.State.StateFixture _state = new();
    private readonly Engine _engine;

    /// <summary>
    /// The game state is reset before the engine exists, and the scenes must be registered before
    /// map 2 can be loaded by its index.
    /// </summary>
    public MapFlipBookTests()
    {
        Bonecrash.Game.State.GameBoot.ResetForTests();
        _engine = new Engine { RethrowExceptions = true };
        StandardSystems.AddTo(_engine, EngineBackends.Headless(), draw: false);
        Bonecrash.Game.Scenes.GameScenes.RegisterAll(_engine);
        _engine.Scenes.LoadNow(2);
        _engine.StepFrames(2);
    }

    public void Dispose()
    {
        _engine.Shutdown();
        Bonecrash.Game.State.GameBoot.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void The_results_panel_bursts_its_coin_each_time_it_opens_and_ends_on_an_empty_frame()
    {
        // The panel is looked for among inactive objects too, since it is not shown until the loop
        // switches it on.
        var panel = _engine.FindObject("UI")!.FindInChildren("p_LevelComplete", includeInactive: true)!;
        var burst = panel.FindInChildren("Coin Burst")!.GetBehaviour<Image>()!;
        var frames = Bonecrash.Game.Scenes.Art.CoinBurstArt.Frames;
        // The second round proves the restart: the burst was left on its last frame, and opening
        // the panel must put it back to the first.
        for (int show = 0; show < 2; show++)
        {
            panel.SetActive(true);
            Assert.Same(frames[0], burst.sprite);
            // Eight steps of 1/60 s are 0.133 s, which at about 30 pictures a second is index 4.
            _engine.StepFrames(8);
            Assert.Same(frames[4], burst.sprite);
            _engine.StepFrames(30);
            Assert.Same(frames[^1], burst.sprite);
            panel.SetActive(false);
        }
    }
}
