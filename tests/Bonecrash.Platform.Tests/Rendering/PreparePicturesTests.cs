/*
 * Checks how RenderSystem gets textures onto the device before their first draw. One route is
 * direct: PreparePictures walks an object's tree and PreparePicture takes a single sprite. The
 * other follows a scene load, which only stages the textures and leaves PrepareSome to put them on
 * the device bit by bit. The recording backend keeps a separate list for each stage, so the tests
 * can see both what arrived and when.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class PreparePicturesTests
{
    private static Sprite Picture(string name) => Sprite.Create(new Texture(8, 8, name), pixelsPerUnit: 100f);

    [Fact]
    public void Every_picture_under_an_object_goes_on_the_device_shown_or_hidden_and_none_while_drawing_is_off()
    {
        var (engine, scene) = TestEngine.Create();
        var backend = new RecordingRenderBackend();
        var render = new RenderSystem(backend);
        engine.AddSystem(render);
        var canvas = Ui.CreateCanvas(scene, "Canvas");
        var panel = Ui.AddPanel(canvas, "Panel", UiAnchor.Center, new Vector2(300, 200)).sceneObject;
        Ui.AddImage(panel, "Icon", UiAnchor.Center, new Vector2(40, 40), Vector2.Zero, Picture("icon"));
        var hidden = Ui.AddImage(panel, "Hidden", UiAnchor.Center, new Vector2(40, 40), Vector2.Zero, Picture("hidden")).sceneObject;
        // The tree hides its pictures in different ways: an inactive object, a child under it, a
        // disabled renderer and, last, the inactive panel itself. The walk must find them all.
        hidden.SetActive(false);
        Ui.AddImage(hidden, "Under hidden", UiAnchor.Center, new Vector2(20, 20), Vector2.Zero, Picture("under hidden"));
        var world = scene.CreateObject("World");
        world.SetParent(panel);
        var renderer = world.AddBehaviour<SpriteRenderer>();
        renderer.sprite = Picture("world");
        renderer.enabled = false;
        panel.SetActive(false);

        render.PreparePictures(panel);
        render.PreparePicture(Picture("flip-book frame"));
        // A null sprite is accepted and adds nothing to the list.
        render.PreparePicture(null);

        // The panel's own box is a plain shape: no picture.
        Assert.Equal(["icon", "hidden", "under hidden", "world", "flip-book frame"], backend.Prepared.Select(t => t.Name));

        backend.Prepared.Clear();
        // With drawing off, neither the tree walk nor the single call may reach the backend.
        render.DrawEnabled = false;
        render.PreparePictures(panel);
        render.PreparePicture(Picture("late"));
        Assert.Empty(backend.Prepared);
        engine.Shutdown();
    }

    [Fact]
    public void A_new_scenes_pictures_hidden_ones_too_are_staged_at_once_and_wait_to_go_on_the_device_between_frames()
    {
        var (engine, _) = TestEngine.Create();
        var backend = new RecordingRenderBackend();
        var render = new RenderSystem(backend);
        engine.AddSystem(render);
        // The callback builds the scene's objects when LoadNow asks for the same number, 7.
        engine.Scenes.Register(7, "Road", s =>
        {
            var near = s.CreateObject("Near");
            near.AddBehaviour<SpriteRenderer>().sprite = Picture("near");
            var far = s.CreateObject("Far platform");
            far.AddBehaviour<SpriteRenderer>().sprite = Picture("far");
            far.SetActive(false);
        });

        engine.Scenes.LoadNow(7);
        Assert.Empty(backend.Prepared); // nothing added to the load itself
        Assert.Equal(["near", "far"], backend.Staged.Select(t => t.Name));

        // The result tells whether more are waiting: true here because "far" is left, false on the
        // next call, which takes the last one.
        Assert.True(render.PrepareSome(TimeSpan.Zero)); // one at least, even with no time to spare
        Assert.False(render.PrepareSome(TimeSpan.FromSeconds(1)));
        Assert.Equal(["near", "far"], backend.Prepared.Select(t => t.Name));
        engine.Shutdown();
    }
}
