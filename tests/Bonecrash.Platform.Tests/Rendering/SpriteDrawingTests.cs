/*
 * Checks what RenderSystem sends to the backend for sprites in the world: their order, size, place
 * and rotation, and which are left out. It also checks when a behaviour is told that its sprite
 * has left view. Setup puts the main camera at z = -10 with a half-height of 5, which gives 72
 * pixels a unit on 720 lines. Tests place sprites, step frames, then read the backend's last frame
 * or a counter.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class SpriteDrawingTests
{
    private static (Engine, Scene, RecordingRenderBackend) Setup()
    {
        Device.ResetForTests();
        var (engine, scene) = TestEngine.Create();
        var backend = new RecordingRenderBackend();
        engine.AddSystem(new RenderSystem(backend));
        var cam = scene.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.localPosition = new Vector3(0f, 0f, -10f);
        cam.AddBehaviour<Camera>().orthographicSize = 5f;
        return (engine, scene, backend);
    }

    /// <summary>
    /// At 100 pixels a unit, px = 100 makes a sprite one unit wide and px = 20 one of 0.2 units.
    /// </summary>
    private static SceneObject Sprite(Scene scene, string name, Vector3 at, int px = 100)
    {
        var o = scene.CreateObject(name);
        o.localPosition = at;
        // This helper is itself called Sprite, so the type has to be reached through its
        // namespace.
        o.AddBehaviour<SpriteRenderer>().sprite = Platform.Sprite.Create(new Texture(px, px, name), pixelsPerUnit: 100f);
        return o;
    }

    [Fact]
    public void FartherSpritesDrawFirstAndTiesKeepCreationOrder()
    {
        var (engine, scene, backend) = Setup();
        // The camera looks towards +z, so a larger z is farther away. This one and "second at
        // zero" share z = 0, and creation order must settle which goes first.
        Sprite(scene, "bone", new Vector3(0f, 0f, 0f));
        Sprite(scene, "sky", new Vector3(0f, 0f, 50f));
        Sprite(scene, "blood", new Vector3(0f, 0f, 0.1f));
        Sprite(scene, "second at zero", new Vector3(0.5f, 0f, 0f));
        Sprite(scene, "front", new Vector3(0f, 0f, -1f));

        engine.StepFrames(1);

        Assert.Equal(["sky", "blood", "bone", "second at zero", "front"], backend.Drawn.Select(d => d.Texture));
        engine.Shutdown();
    }

    [Fact]
    public void SpritesAreSizedAndPlacedThroughTheCamera()
    {
        var (engine, scene, backend) = Setup();
        var o = Sprite(scene, "box", new Vector3(1f, 2f, 0f));
        o.localScale = new Vector3(2f, 1f, 1f);
        o.localRotation = 30f;
        // The view reaches only 8.89 units to each side, so a sprite at x = 50 is culled.
        Sprite(scene, "far away", new Vector3(50f, 0f, 0f));
        var hidden = Sprite(scene, "disabled", Vector3.Zero);
        hidden.GetBehaviour<SpriteRenderer>()!.enabled = false;

        engine.StepFrames(1);

        // Single also proves that the culled and the disabled sprite were not drawn.
        var (name, dest, rotation) = Assert.Single(backend.Drawn);
        Assert.Equal("box", name);
        // 72 pixels per unit: a 1×1 unit picture scaled 2×1 is 144×72, centred on (1, 2) with y up.
        Assert.Equal(144f, dest.width, 2);
        Assert.Equal(72f, dest.height, 2);
        Assert.Equal(640f + 72f, dest.x + dest.width / 2f, 2);
        // The backend's y grows downward, so two units up is 144 pixels less than the middle: 216.
        Assert.Equal(360f - 144f, dest.y + dest.height / 2f, 2);
        // The flipped y axis turns the angle's sign as well.
        Assert.Equal(-30f, rotation, 3);
        engine.Shutdown();
    }

    private sealed class LeftViewCounter : Behaviour
    {
        public int count;
        protected internal override void OnLeftView() => count++;
    }

    [Fact]
    public void LeavingEveryCameraViewIsReportedOncePerExit()
    {
        var (engine, scene, _) = Setup();
        var drop = Sprite(scene, "drop", Vector3.Zero, px: 20);
        var counter = drop.AddBehaviour<LeftViewCounter>();
        var second = scene.CreateObject("Second Camera");
        // This view covers x from 21.1 to 38.9 and the main one from -8.9 to 8.9, which leaves a
        // gap around x = 15.
        second.localPosition = new Vector3(30f, 0f, -10f);
        second.AddBehaviour<Camera>().orthographicSize = 5f;

        engine.StepFrames(2);
        Assert.Equal(0, counter.count);

        drop.localPosition = new Vector3(30f, 0f, 0f);   // out of the main view, inside the second
        engine.StepFrames(3);
        Assert.Equal(0, counter.count);

        drop.localPosition = new Vector3(15f, 0f, 0f);   // between the two views: seen by none
        engine.StepFrames(1);
        Assert.Equal(1, counter.count);
        engine.StepFrames(5);
        Assert.Equal(1, counter.count);

        // One frame back in view makes the next departure a new exit; without it the sprite would
        // merely stay unseen and the count would remain 1.
        drop.localPosition = Vector3.Zero;
        engine.StepFrames(1);
        drop.localPosition = new Vector3(0f, 40f, 0f);
        engine.StepFrames(2);
        Assert.Equal(2, counter.count);
        engine.Shutdown();
    }
}
