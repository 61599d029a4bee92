/*
 * Drives the real editor scene through scripted pointer and keyboard input and checks what saving
 * leaves behind. EditorFixture opens the scene and places the parts, the Save helper confirms a
 * title, and the tests then inspect the built holder, the record on disk and the static HUD lists.
 * Saving parks the holder and loads another scene, so references and positions needed for
 * comparison are taken before it. The last test calls the image capture directly to pin down its
 * pixel arithmetic.
 */
using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>Saving in the real editor: the build, the record, the lists, the picture and the return.</summary>
public sealed class EditorBuildTests
{
    /// <summary>
    /// Opens the title panel, types a title and confirms it, returning the editor while it can
    /// still be found. Callers that need the picture or the next scene must step more frames
    /// afterwards.
    /// </summary>
    private static EditorCar Save(EditorFixture f, string title)
    {
        f.Click("btn_Save");
        // Emptied first so that the field holds only what is typed next. The frame that follows
        // lets the field take in the typed text before Ok is pressed.
        f.Editor.titleInput!.text = "";
        f.input.typedText = title;
        f.Frames();
        f.Click("btn_Ok");
        return f.Editor;
    }

    [Fact]
    public void A_body_and_two_wheels_save_a_record_a_picture_and_one_entry_in_each_list_then_return_to_the_map()
    {
        // Ten gears against a vehicle that uses three leaves seven, which tells spent gears apart
        // from refunded ones.
        using var f = new EditorFixture(gears: 10);
        f.Open(returnTo: 2);
        f.Place("Box", new Vector2(0f, 0f));
        f.Place("Wheel", new Vector2(-1f, -1f));
        f.Place("Wheel", new Vector2(1f, -1f));
        var holder = ObjectKeeper.car!;
        // The blanks around the title are there to be trimmed: the record, the list and the
        // picture file all use "Crate Racer".
        var editor = Save(f, "  Crate Racer ");

        var body = holder.GetChild(0);
        Assert.Equal("Box(Clone)", body.name);
        Assert.Equal(Tags.Car, body.tag);
        Assert.Equal("Empty For Trigger", body.GetChild(0).name);
        Assert.True(body.GetChild(0).GetBehaviour<BoxCollider>()!.isTrigger);
        Assert.Equal(3, holder.childCount);
        Assert.All(new[] { holder.GetChild(1), holder.GetChild(2) }, w => Assert.Equal(Tags.Bober, w.tag));
        var controller = body.GetBehaviour<CarScript>()!;
        Assert.True(controller.customCar);
        Assert.Equal(3, controller.usedGears);
        // The body keeps automatic mass after a save, whereas one rebuilt from its record gets a
        // fixed mass.
        Assert.True(body.GetBehaviour<RigidBody>()!.useAutoMass);
        Assert.Equal(0, EditorCar.currentUseGears);
        Assert.Equal(7, EditorFixture.Gears); // the gears stay spent

        var car = Assert.Single(Serialization.ReadRecords());
        Assert.Equal("Crate Racer", car.name);
        Assert.Equal("Box", car.nameRoot);
        Assert.Empty(car.bodyworks);
        Assert.Equal(new[] { "Wheel", "Wheel" }, car.wheels.Select(w => w.nameWheel));
        Assert.Equal(3, car.gears);
        // 1.2 wide box between two wheels of radius 0.5 at x = ±1: 3 units across, 16 more.
        Assert.Equal(19, car.textureSize.width);

        // Holder and title are checked straight after the save. The picture and the scene change
        // are checked only after four more frames.
        Assert.Single(HUD.carsCustom);
        Assert.Same(holder, HUD.carsCustom[0]);
        Assert.Equal(new[] { "Crate Racer" }, HUD.titleCarsCustom);
        f.Frames(4);
        Assert.Equal(2, f.Scene);
        var thumbnail = Assert.Single(HUD.imagesCarsCustom)!;
        Assert.NotNull(editor.lastThumbnail);
        Assert.True(File.Exists(Serialization.ThumbnailPath("Crate Racer")));
        // The file is decoded again to show that the stored picture has the same size as the one
        // in the list.
        var onDisk = Texture.DecodePng(File.ReadAllBytes(Serialization.ThumbnailPath("Crate Racer")!), "thumb")!;
        Assert.Equal((thumbnail.Texture.Width, thumbnail.Texture.Height), (onDisk.Width, onDisk.Height));
        // The listed holder must survive the load of the map scene, inactive and parked, since it
        // is the very object built in the editor.
        Assert.True(holder.IsLive && !holder.activeSelf);
        Assert.Equal(EditorCar.ParkingSpot, holder.position);
        Assert.Equal(1f, f.engine.Time.timeScale);
        Assert.Equal(0.025f, f.engine.Time.fixedDeltaTime);
        // These editor lists are static and would carry destroyed parts into the next visit if
        // they were not emptied.
        Assert.Empty(ItemEditorCar.itemsEditor);
        Assert.Empty(ItemEditorCar.wheels);
        Assert.Null(ItemEditorCar.carBase);
    }

    [Fact]
    public void A_title_is_refused_with_the_reason_shown_and_saving_twice_under_one_name_keeps_one_entry()
    {
        using var f = new EditorFixture(gears: 20);
        var editor = f.Open();
        f.Place("Box", new Vector2(0f, 0f));
        f.Place("Wheel", new Vector2(-1f, -1f));
        f.Place("Wheel", new Vector2(1f, -1f));
        // Blank, holding a path separator, naming the parent folder, and 41 characters long: four
        // different reasons for refusal.
        foreach (var bad in new[] { "   ", "a/b", "..", new string('x', 41) })
        {
            // The text is set directly here because the panel has to stay open for the checks.
            // Escape then closes it so the next round can press the save button again.
            f.Click("btn_Save");
            editor.titleInput!.text = bad;
            f.Click("btn_Ok");
            Assert.True(editor.panelApproval!.activeSelf, bad);
            Assert.NotEqual("", editor.txtTitleProblem!.text);
            f.Tap(Key.Escape);
        }
        Assert.Empty(HUD.titleCarsCustom);

        Save(f, "Twin");
        f.Frames(4);
        // Kept before the second save, which must replace this entry and destroy its object, not
        // add another beside it.
        var first = HUD.carsCustom[0];
        f.engine.Scenes.LoadNow(EditorCar.SceneName);
        f.Frames(2);
        f.Place("Cabin", new Vector2(0f, 0f));
        f.Place("Wheel Small", new Vector2(-1f, -1f));
        f.Place("Wheel Small", new Vector2(1f, -1f));
        Save(f, "Twin");
        f.Frames(4);

        Assert.Equal(new[] { "Twin" }, HUD.titleCarsCustom);
        Assert.Single(HUD.carsCustom);
        Assert.Single(HUD.imagesCarsCustom);
        Assert.NotSame(first, HUD.carsCustom[0]);
        Assert.True(first.IsDestroyed);
        // The second vehicle has another body, so finding "Cabin" shows that the record was
        // overwritten as well as the list entry.
        Assert.Equal("Cabin", Assert.Single(Serialization.ReadRecords()).nameRoot);
    }

    [Fact]
    public void Three_wheels_in_a_row_get_three_joints_anchored_at_their_offsets_over_the_body_scale()
    {
        using var f = new EditorFixture();
        var editor = f.Open();
        var girder = f.Place("Girder", new Vector2(0f, 0f))!;
        // Width and height are set while the girder is the only part, so they scale the body and
        // not the wheels.
        editor.SetWidth(1.5f);
        editor.SetHeight(2f);
        var xs = new[] { -2f, 0f, 2f };
        foreach (float x in xs) f.Place("Wheel", new Vector2(x, -1.5f));
        // Taken before saving, which moves the whole holder to its parking spot. Reading the
        // positions back also avoids relying on the pointer having dropped each wheel exactly at
        // its x.
        var wheelsBefore = ItemEditorCar.wheels.Select(w => w.position).ToArray();
        var bodyAt = girder.sceneObject.position;
        Save(f, "Caterpillar");

        var joints = girder.sceneObject.GetBehaviours<WheelJoint>();
        Assert.Equal(3, joints.Length);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(ObjectKeeper.car!.GetChild(i + 1).GetBehaviour<RigidBody>(), joints[i].connectedBody);
            // Anchors are in the body's local space, so the offset is divided by its scale: a
            // wheel 2 to the right of a body scaled 1.5 wide is anchored at about 1.333.
            Assert.Equal((wheelsBefore[i].X - bodyAt.X) / 1.5f, joints[i].anchor.X, 4);
            Assert.Equal((wheelsBefore[i].Y - bodyAt.Y) / 2f, joints[i].anchor.Y, 4);
            Assert.Equal(3.8f, joints[i].suspension.frequency);
            Assert.Equal(wheelsBefore[i].Z - 0.1f, ObjectKeeper.car!.GetChild(i + 1).position.Z, 4);
        }
    }

    [Fact]
    public void The_trigger_box_spans_the_edge_parts_outer_edges()
    {
        using var f = new EditorFixture();
        var editor = f.Open();
        var body = f.Place("Bathtub", new Vector2(0f, 0f))!; // box 2 wide
        // The 2-wide box becomes 3 wide. With the body at x = 10 it reaches from 8.5 to 11.5,
        // beyond the wheels' outer edges, so the body is the edge part on both sides.
        editor.SetWidth(1.5f);
        var a = f.Place("Wheel", new Vector2(-1f, -1f))!;
        var b = f.Place("Wheel", new Vector2(1f, -1f))!;
        // Positions are set directly because the expected numbers are exact and a pointer drag
        // might not land on them.
        body.sceneObject.position = new Vector3(10f, 0.5f, 0f);
        a.sceneObject.position = new Vector3(9.5f, -0.5f, -0.15f);
        b.sceneObject.position = new Vector3(10.5f, -0.5f, -0.15f);
        Save(f, "Tub");

        var trigger = body.sceneObject.GetChild(0);
        var box = trigger.GetBehaviour<BoxCollider>()!;
        Assert.Equal(3f, box.size.X, 4); // c - b = 11.5 - 8.5
        Assert.Equal(0.9f, box.size.Y, 4); // the body's own box, unscaled
        // Placed at world (10, 0) while the holder stood at the origin; the holder is parked since.
        var parked = EditorCar.ParkingSpot;
        Assert.Equal(10f, trigger.position.X - parked.X, 4);
        Assert.Equal(0f, trigger.position.Y - parked.Y, 4);
        Assert.Equal(Tags.Car, trigger.tag);
        var record = Assert.Single(Serialization.ReadRecords()).emptyForTrigger;
        Assert.Equal(3f, record.colliderX, 4);
        // The record must carry the trigger's final local scale, or a reloaded vehicle would get a
        // different box.
        Assert.Equal(trigger.localScale, record.scaleEmpty);
    }

    [Fact]
    public void A_wheel_met_first_and_reaching_furthest_left_keeps_the_body_as_the_left_edge_part()
    {
        using var f = new EditorFixture();
        f.Open();
        var body = f.Place("Box", new Vector2(0f, 0f))!;
        f.Place("Wheel Big", new Vector2(-4f, -1f));
        f.Place("Wheel", new Vector2(1f, -1f));
        var plank = f.Place("Plank", new Vector2(-2.5f, 1f))!;
        // The plank reaches 1.2 to either side of its centre.
        float plankLeft = plank.sceneObject.position.X - 1.2f;
        var editor = Save(f, "Long");

        // The outline used for the picture does count the big wheel, which reaches further left
        // than the plank. The trigger box below follows a different choice of edge parts.
        Assert.True(editor.lastOutline.Left.X < plankLeft);
        // The box spans the body's own edges (1.2 wide), centred on it, though the plank reaches further left.
        var trigger = body.sceneObject.GetChild(0);
        Assert.Equal(1.2f, trigger.GetBehaviour<BoxCollider>()!.size.X, 2);
        Assert.Equal(body.sceneObject.position.X, trigger.position.X, 2);
        // Bodywork follows the trigger box among the body's children, so the plank is child 1.
        Assert.Equal(plank.sceneObject, body.sceneObject.GetChild(1));
        Assert.Equal("Plank", Assert.Single(Assert.Single(Serialization.ReadRecords()).bodyworks).nameChild);
    }

    [Fact]
    public void A_300_by_150_pixel_outline_is_captured_as_316_by_166_and_shrinks_to_105_by_55()
    {
        using var f = new EditorFixture();
        var editor = f.Open();
        var camera = Camera.main!;
        camera.sceneObject.position = new Vector3(0f, 0f, -10f);
        camera.orthographicSize = 5.625f; // 64 pixels a unit on 720 lines
        f.Place("Box", new Vector2(0f, 0f));
        // The points span 4.6875 units across and 2.34375 down. At 64 pixels a unit that is 300 by
        // 150, and the capture adds 16 pixels to each dimension.
        var texture = editor.CaptureImage(new Vector3(-2f, 0f, 0f), new Vector3(2.6875f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, -1.34375f, 0f));
        Assert.Equal((316, 166), (texture.Width, texture.Height));
        // The crate is in the middle of the picture, the blueprint around it.
        Assert.NotEqual(texture.GetPixel32(4, 4), texture.GetPixel32(128, 86));
        // Integer division drops the remainder: 316 / 3 is 105 and 166 / 3 is 55. The texture is
        // resized in place.
        TextureScale.Bilinear(texture, texture.Width / 3, texture.Height / 3);
        Assert.Equal((105, 55), (texture.Width, texture.Height));
    }
}
