/*
 * Checks how stored vehicle records are turned back into the inactive holder objects that HUD
 * lists. Most tests write a record, with a picture where one is wanted, through CustomVehicleStore
 * into a temporary folder, call a loader and inspect the static HUD lists. The refusal cases skip
 * the disk and hand a record in memory straight to Deserialization.DeserializeCar. Holders,
 * pictures and titles are parallel lists, so one index must mean the same vehicle in all three.
 * Because that state is static, each test creates its store first and leaves the clean-up to the
 * store's disposal.
 */
using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>Stored vehicles rebuilt from real files into the holder objects the map screen copies.</summary>
public sealed class DeserializationTests
{
    [Fact]
    public void A_record_becomes_a_parked_holder_of_the_editors_shape_with_the_wheels_in_record_order()
    {
        using var store = new CustomVehicleStore();
        // The wheels are deliberately out of left-to-right order and of three kinds, so a loader
        // that sorted them by position or mixed up their names would fail the checks below.
        var car = CustomVehicleStore.Car("Trike", gears: 9, wheels: [(1.5f, "Wheel"), (-1.5f, "Wheel Big"), (0f, "Wheel Small")]);
        store.Save(car);

        Assert.Equal(1, Serialization.Load());

        var holder = Assert.Single(HUD.carsCustom);
        Assert.Equal(Deserialization.HolderName, holder.name);
        Assert.False(holder.activeSelf);
        // The persistent scene owns the holder, so the listed object outlives a change of scene.
        Assert.Same(store.Engine.Scenes.Persistent, holder.scene);
        Assert.Equal(new Vector3(-36.3f, 2.8f, 0f), holder.position);
        // Copies keep the engine's copy names: here the template's own.
        Assert.Equal(["Girder", "Wheel", "Wheel Big", "Wheel Small"], holder.Children.Select(c => c.name));

        var body = holder.GetChild(0);
        Assert.Equal(Tags.Car, body.tag);
        // An empty bodywork list leaves the trigger box the body's only child.
        var trigger = Assert.Single(body.Children);
        Assert.Equal("Empty For Trigger", trigger.name);
        Assert.Equal(Tags.Car, trigger.tag);
        var box = trigger.GetBehaviour<BoxCollider>()!;
        Assert.True(box.isTrigger);
        // The box size comes from the record's colliderX and colliderY, while scaleEmpty goes to
        // the trigger's own transform. The two are kept apart and not multiplied together.
        Assert.Equal(new Vector2(3.2f, 0.4f), box.size);
        Assert.Equal(new Vector3(1.1f, 4f, 1f), trigger.localScale);

        var joints = body.GetBehaviours<WheelJoint>();
        Assert.Equal(3, joints.Length);
        for (int i = 0; i < 3; i++)
        {
            // Child 0 is the body, so wheel i of the record sits at child i + 1 and must be the
            // one that joint i connects to.
            var wheel = holder.GetChild(i + 1);
            Assert.Same(wheel.GetBehaviour<RigidBody>(), joints[i].connectedBody);
            Assert.Equal(Tags.Bober, wheel.tag);
            // The record holds a depth of -0.1 and the rebuilt wheel stands 0.01 nearer, at -0.11.
            // Bodywork is moved by a different amount, 0.1.
            Assert.Equal(-0.11f, wheel.localPosition.Z, 5);
            // The anchor is measured from the body: the wheel's height of -0.6 less the body's
            // -0.2 gives -0.4. The body stands at x = 0 with a scale of one, so the wheel's x
            // carries over unchanged.
            Assert.Equal(new Vector2(car.wheels[i].positionWheel.X, -0.4f), joints[i].anchor, new Vector2Comparer(1e-5f));
            Assert.Equal(3.8f, joints[i].suspension.frequency);
        }

        var rb = body.GetBehaviour<RigidBody>()!;
        // A rebuilt body gets a fixed mass of 5, unlike one fresh from the editor, whose mass is
        // still worked out automatically.
        Assert.False(rb.useAutoMass);
        Assert.Equal(5f, rb.mass);
        Assert.Equal(0f, rb.drag);
        var controller = body.GetBehaviour<CarScript>()!;
        Assert.True(controller.customCar);
        Assert.Equal(9, controller.usedGears);
        var source = body.GetBehaviour<AudioSource>()!;
        Assert.True(source.loop);
        Assert.False(source.playOnAwake);
        Assert.Equal((1f, 0.9f), (source.spatialBlend, source.volume));
        Assert.Contains(body.GetBehaviour<AudioContrCar>()!.s_motor, Menu.motors);
        // The editor's behaviours and the roomy pointer box went with the copies' editing days.
        Assert.Empty(holder.GetBehavioursInChildren<ItemEditorCar>(includeInactive: true));
        // The holder is inactive, so the search has to include inactive objects or it would come
        // back empty whatever was left on the copies.
        Assert.Empty(holder.GetBehavioursInChildren<PostCreatedDrag>(includeInactive: true));
        Assert.All(holder.GetBehavioursInChildren<BoxCollider>(includeInactive: true), b => Assert.True(ReferenceEquals(b, box) || !b.isTrigger));

        Assert.Equal("Trike", Assert.Single(HUD.titleCarsCustom));
        var picture = Assert.Single(HUD.imagesCarsCustom)!;
        // 105 by 55 is the size Save writes by default, so the sprite covers the whole picture.
        Assert.Equal((105, 55), (picture.Rect.width, picture.Rect.height));
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.Pivot);
    }

    [Fact]
    public void Bodywork_goes_under_the_body_after_the_trigger_box_named_as_recorded_and_a_little_nearer()
    {
        using var store = new CustomVehicleStore();
        var car = CustomVehicleStore.Car("Tower");
        car.bodyworks.Add(new SerializableCar.Bodywork(new Vector3(-0.5f, 0.6f, 0f), new Vector3(0.8f, 1f, 1f), "Box"));
        car.bodyworks.Add(new SerializableCar.Bodywork(new Vector3(1.6f, 0.4f, -0.2f), Vector3.One, "Bumper"));
        store.Save(car);

        Serialization.Load();

        var body = HUD.carsCustom[0].GetChild(0);
        Assert.Equal(["Empty For Trigger", "Box", "Bumper"], body.Children.Select(c => c.name));
        // Each piece ends up 0.1 nearer than recorded: 0 becomes -0.1 here, and -0.2 becomes -0.3
        // for the bumper.
        Assert.Equal(-0.1f, body.GetChild(1).localPosition.Z, 5);
        Assert.Equal(-0.3f, body.GetChild(2).localPosition.Z, 5);
        Assert.Equal(new Vector3(0.8f, 1f, 1f), body.GetChild(1).localScale);
        Assert.All(body.Children, c => Assert.Equal(Tags.Car, c.tag));
    }

    [Fact]
    public void Two_stored_vehicles_are_listed_once_each_in_the_order_the_folder_lists_them()
    {
        using var store = new CustomVehicleStore();
        store.Save(CustomVehicleStore.Car("Alpha"));
        store.Save(CustomVehicleStore.Car("Жук"));
        // The expected order is read from the folder itself, because the file system promises none
        // and the second title is not ASCII.
        var order = Directory.EnumerateFiles(Path.Combine(store.State.FolderPath, "Cars")).Select(f => Path.GetFileNameWithoutExtension(f)!).ToList();

        GenerateButtonsCars.LoadStoredVehicles();
        GenerateButtonsCars.LoadStoredVehicles(); // once per process

        Assert.Equal(order, HUD.titleCarsCustom);
        Assert.Equal(2, HUD.carsCustom.Count);
        Assert.Equal(2, HUD.imagesCarsCustom.Count);
        Assert.All(HUD.carsCustom, h => Assert.NotNull(h.GetChild(0).GetBehaviour<CarScript>()));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    [InlineData("forged size")]
    public void A_vehicle_whose_picture_is_missing_or_broken_is_listed_without_one_and_still_drives(string picture)
    {
        using var store = new CustomVehicleStore();
        // A width of 0 makes Save return before it creates the thumbnail folder, which is why the
        // test creates it next. The "missing" case matches neither branch below and leaves the
        // folder empty.
        store.Save(CustomVehicleStore.Car("Blind"), pictureWidth: 0);
        Directory.CreateDirectory(store.Images);
        string png = Path.Combine(store.Images, "Blind.png");
        if (picture == "not a picture") File.WriteAllText(png, "certainly not a PNG");
        if (picture == "forged size")
        {
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type, so the width starts at byte 16, highest byte first. Setting that byte
            // to 0x7F turns 4 into 0x7F000004 while the file stays tiny.
            byte[] bytes = new Texture(4, 4).EncodePng();
            bytes[16] = 0x7F; // IHDR width: two billion pixels
            File.WriteAllBytes(png, bytes);
        }

        using var log = Log.Capture();
        Assert.Equal(1, Serialization.Load());

        // The picture list still gets an entry, a null one, so its indexes keep matching the
        // holders and titles.
        Assert.Null(Assert.Single(HUD.imagesCarsCustom));
        Assert.NotNull(HUD.carsCustom[0].GetChild(0).GetBehaviour<CarScript>());
        Assert.Single(log.Lines, l => l.Contains("Blind", StringComparison.Ordinal));
    }

    [Fact]
    public void A_part_without_a_template_is_left_out_and_the_vehicle_kept_while_it_has_a_body_and_two_wheels()
    {
        using var store = new CustomVehicleStore();
        // The unknown wheel sits between two good ones, so skipping it must neither stop the loop
        // nor leave a gap among the joints.
        var car = CustomVehicleStore.Car("Patchy", wheels: [(-1.3f, "Wheel"), (0f, "Hover Pad"), (1.3f, "Wheel")]);
        car.bodyworks.Add(new SerializableCar.Bodywork(new Vector3(0f, 0.5f, 0f), Vector3.One, "Jet Engine"));
        store.Save(car);

        using var log = Log.Capture();
        Assert.Equal(1, Serialization.Load());

        var holder = HUD.carsCustom[0];
        // Body and two wheels make three children. The body's single child is the trigger box, as
        // the unknown bodywork was dropped too.
        Assert.Equal(3, holder.childCount);
        Assert.Equal(2, holder.GetChild(0).GetBehaviours<WheelJoint>().Length);
        Assert.Single(holder.GetChild(0).Children);
        // One warning for each part left out, and none for the vehicle as a whole.
        Assert.Equal(2, log.WarningCount);
        Assert.Contains(log.Lines, l => l.Contains("\"Hover Pad\"", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("\"Jet Engine\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row names the case, spoils one thing in an otherwise valid two-wheeled car, and gives a
    /// fragment that the logged reason must contain. The part limit counts everything: 1 body, 2
    /// wheels and 62 added boxes make 65. The single-wheel row renames a wheel to one without a
    /// template, so the count that matters is taken after unknown parts are dropped.
    /// </summary>
    public static TheoryData<string, Action<SerializableCar>, string> Refused => new()
    {
        { "no body template", c => c.nameRoot = "Hovercraft", "no bodywork template" },
        { "a wheel as the body", c => c.nameRoot = "Wheel", "no bodywork template" },
        { "one wheel left", c => c.wheels[1] = c.wheels[1] with { nameWheel = "Square Wheel" }, "keeps 1 wheel" },
        { "body scale too small", c => c.scaleRoot = new Vector3(0.01f, 1f, 1f), "scale" },
        { "wheel scale too large", c => c.wheels[0] = c.wheels[0] with { scaleWheel = new Vector3(25f, 25f, 1f) }, "scale" },
        { "a wheel far away", c => c.wheels[0] = c.wheels[0] with { positionWheel = new Vector3(60f, 0f, 0f) }, "units from the body" },
        { "bodywork far away", c => c.bodyworks.Add(new(new Vector3(0f, 51f, 0f), Vector3.One, "Box")), "units from the body" },
        { "body far from its holder", c => c.positionRoot = new Vector3(1e30f, 0f, 0f), "units from the body" },
        { "a NaN", c => c.wheels[1] = c.wheels[1] with { scaleWheel = new Vector3(float.NaN, 1f, 1f) }, "not a finite number" },
        { "an infinite trigger", c => c.emptyForTrigger = c.emptyForTrigger with { colliderX = float.PositiveInfinity }, "not a finite number" },
        { "a huge trigger box", c => c.emptyForTrigger = c.emptyForTrigger with { colliderY = 500f }, "trigger box" },
        { "a trigger scale of 30", c => c.emptyForTrigger = c.emptyForTrigger with { scaleEmpty = new Vector3(30f, 1f, 1f) }, "trigger box" },
        { "65 parts", c => c.bodyworks.AddRange(Enumerable.Repeat(new SerializableCar.Bodywork(Vector3.Zero, Vector3.One, "Box"), 62)), "65 parts" },
        { "a name that is a path", c => c.name = "../prefs", "not a plain title" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_that_would_break_the_physics_is_refused_with_one_line_and_lists_nothing(string what, Action<SerializableCar> spoil, string reason)
    {
        using var store = new CustomVehicleStore();
        var car = CustomVehicleStore.Car("Broken");
        spoil(car);

        using var log = Log.Capture();
        // The record goes in directly and not through Save, so the refusal seen here is the
        // loader's own. The case name serves as the failure message.
        Assert.False(Deserialization.DeserializeCar(car), what);

        Assert.Empty(HUD.carsCustom);
        Assert.Empty(HUD.imagesCarsCustom);
        Assert.Empty(HUD.titleCarsCustom);
        string line = Assert.Single(log.Lines);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // Empty lists alone would not show a half-built holder left behind in the persistent
        // scene, so its roots are searched as well.
        Assert.DoesNotContain(store.Engine.Scenes.Persistent.Roots, r => r.name == Deserialization.HolderName);
    }

    /// <summary>
    /// Compares by distance, since anchors come out of float subtraction and may miss the exact
    /// value by a rounding error.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
