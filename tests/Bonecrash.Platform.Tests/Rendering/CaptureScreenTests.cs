using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

/// <summary>A capture where nothing is drawn on a screen: the sprites drawn off-screen as the main camera shows them.</summary>
public class CaptureScreenTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    private static (Engine, Scene, RenderSystem) Setup()
    {
        Device.ResetForTests();
        var (engine, scene) = TestEngine.Create();
        var render = new RenderSystem(new HeadlessRenderBackend()) { DrawEnabled = false };
        engine.AddSystem(render);
        var cam = scene.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.localPosition = new Vector3(0f, 0f, -10f);
        var camera = cam.AddBehaviour<Camera>();
        camera.orthographicSize = 5f; // 72 pixels a unit on 720 lines
        camera.backgroundColor = new Color(0f, 1f, 0f, 1f);
        return (engine, scene, render);
    }

    /// <summary>A 1 × 0.5 unit picture whose left half is red and right half blue.</summary>
    private static SceneObject Flag(Scene scene, Vector3 at, float z = 0f)
    {
        var t = new Texture(100, 50, "flag");
        for (int y = 0; y < 50; y++)
            for (int x = 0; x < 100; x++)
                t.SetPixel32(x, y, x < 50 ? Red : Blue);
        var o = scene.CreateObject("Flag");
        o.localPosition = at with { Z = z };
        o.AddBehaviour<SpriteRenderer>().sprite = Sprite.Create(t, pixelsPerUnit: 100f);
        return o;
    }

    [Fact]
    public void The_picture_has_the_rectangles_size_and_the_sprites_where_the_camera_shows_them()
    {
        var (engine, scene, render) = Setup();
        Flag(scene, new Vector3(0f, 0f, 0f));
        engine.StepFrames(1);

        // Centre of the screen (640, 360); the flag spans 72 × 36 pixels around it.
        var picture = render.CaptureScreen(engine, new RectI(600, 330, 80, 60));
        Assert.Equal((80, 60), (picture.Width, picture.Height));
        Assert.Equal(Red, picture.GetPixel32(40 - 20, 30));
        Assert.Equal(Blue, picture.GetPixel32(40 + 20, 30));
        Assert.Equal(new Color32(0, 255, 0, 255), picture.GetPixel32(2, 2)); // the camera's background around it
        engine.Shutdown();
    }

    [Fact]
    public void Mirrored_turned_and_overlapping_sprites_come_out_as_on_the_screen()
    {
        var (engine, scene, render) = Setup();
        var mirrored = Flag(scene, new Vector3(-2f, 0f, 0f));
        mirrored.localScale = new Vector3(-1f, 1f, 1f);
        var turned = Flag(scene, new Vector3(2f, 0f, 0f));
        turned.localRotation = 90f; // red half now below
        Flag(scene, new Vector3(0.25f, 0f, 0f), z: 1f); // behind
        Flag(scene, new Vector3(0f, 0f, 0f), z: 0f); // in front
        engine.StepFrames(1);

        var picture = render.CaptureScreen(engine, new RectI(0, 0, 1280, 720));
        Assert.Equal(Blue, picture.GetPixel32(640 - 144 - 20, 360));
        Assert.Equal(Red, picture.GetPixel32(640 - 144 + 20, 360));
        Assert.Equal(Red, picture.GetPixel32(640 + 144, 360 - 20));
        Assert.Equal(Blue, picture.GetPixel32(640 + 144, 360 + 20));
        // Where the two flags overlap the nearer one shows: its blue half at x = 0.3 units.
        Assert.Equal(Blue, picture.GetPixel32(640 + 22, 360));
        engine.Shutdown();
    }

    [Fact]
    public void A_rectangle_partly_off_the_screen_keeps_its_size()
    {
        var (engine, scene, render) = Setup();
        Flag(scene, new Vector3(-8.5f, 0f, 0f)); // at the left edge of the view
        engine.StepFrames(1);
        var picture = render.CaptureScreen(engine, new RectI(-40, 340, 100, 40));
        Assert.Equal((100, 40), (picture.Width, picture.Height));
        Assert.Equal(Blue, picture.GetPixel32(40 + 40, 20));
        engine.Shutdown();
    }
}
