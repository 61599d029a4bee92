/*
 * Follows a vehicle from its design, through VehicleBuilder, to the garage slot and onto the map.
 * The builder tests use the small Cart design below, and the slot test reads StockVehicles
 * directly. The last test loads a real map, swaps Cart into the chosen slot and steps frames until
 * it has taken the place of the map's own vehicle. That test changes static state, so it restores
 * the selection and boot state even when an assertion fails.
 */
using System.Numerics;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

/// <summary>Vehicle designs, the builder that turns them into templates, and the garage that puts one on the map.</summary>
public class VehicleCatalogueTests
{
    /// <summary>
    /// The two wheels differ in radius and torque, and one bodywork part is fixed while the other
    /// is hinged, so a mix-up in the builder shows in the values. The design is shared by the
    /// tests; change it only through a copy made with "with".
    /// </summary>
    private static readonly VehicleDesign Cart = new()
    {
        Title = "Cart",
        Body = new BodyPart { Name = "Cart", Size = new Vector2(2f, 0.5f), Mass = 4f },
        Wheels = new[]
        {
            new WheelPart { Name = "Front", Radius = 0.3f, Anchor = new Vector2(0.8f, -0.3f), MotorTorque = 10f, SuspensionFrequency = 4f },
            new WheelPart { Name = "Rear", Radius = 0.35f, Anchor = new Vector2(-0.8f, -0.3f), MotorTorque = 20f },
        },
        Bodywork = new[]
        {
            new BodyPart { Name = "Roof", Size = new Vector2(1f, 0.2f), Offset = new Vector2(0f, 0.6f) },
            new BodyPart { Name = "Flap", Size = new Vector2(0.2f, 0.6f), Offset = new Vector2(-1.1f, 0f), Mass = 0.5f,
                Hinge = new PartHinge(new Vector2(-1f, 0.2f), -30f, 30f) },
        },
        Drive = new DriveSettings(MaxSpeed: -5000f, BrakeForce: 9000f),
    };

    [Fact]
    public void A_design_becomes_a_template_with_wheels_first_and_one_joint_per_wheel()
    {
        var car = VehicleBuilder.Build(Cart);

        Assert.Equal("Car", car.name);
        // Children follow the design's order, wheels before bodywork. Callers rely on this:
        // DriveFixture takes children 0 and 1 as the wheels.
        Assert.Equal(new[] { "Front", "Rear", "Roof", "Flap" }, Enumerable.Range(0, car.childCount).Select(i => car.GetChild(i).name));
        var joints = car.GetBehaviours<WheelJoint>();
        Assert.Equal(2, joints.Length);
        // Joints keep the wheels' order too, so joint 0 holds the front wheel and joint 1 the
        // rear.
        Assert.Same(car.GetChild(0).GetBehaviour<RigidBody>(), joints[0].connectedBody);
        Assert.Equal(new Vector2(-0.8f, -0.3f), joints[1].anchor);
        Assert.Equal(20f, joints[1].motor.maxMotorTorque);
        Assert.Equal(4f, joints[0].suspension.frequency);
        Assert.Equal(0.35f, car.GetChild(1).GetBehaviour<CircleCollider>()!.radius);
        var controller = car.GetBehaviour<CarScript>()!;
        Assert.Equal(-5000f, controller.maxSpeed);
        Assert.Equal(9000f, controller.brakeForce);
        Assert.All(Enumerable.Range(0, car.childCount), i => Assert.Equal("CAR", car.GetChild(i).tag));

        // Fixed bodywork is part of the body; a hinged part is a body of its own on a limited hinge.
        Assert.Null(car.GetChild(2).GetBehaviour<RigidBody>());
        // The hinge sits on the main body and points to the flap, the same direction as the wheel
        // joints.
        var hinge = car.GetBehaviour<HingeJoint>()!;
        Assert.Same(car.GetChild(3).GetBehaviour<RigidBody>(), hinge.connectedBody);
        Assert.True(hinge.useLimits);
        Assert.Equal(30f, hinge.limits.max);
    }

    [Fact]
    public void A_design_with_fewer_than_two_wheels_is_refused()
    {
        var oneWheel = Cart with { Wheels = Cart.Wheels.Take(1).ToArray() };
        var error = Assert.Throws<ArgumentException>(() => VehicleBuilder.Build(oneWheel));
        // The message names the design's title, so the faulty design can be told from the others.
        Assert.Contains("Cart", error.Message);
    }

    [Fact]
    public void The_garage_has_ten_slots_with_the_log_first()
    {
        Assert.Equal(Levels.countAutos, StockVehicles.Count);
        Assert.Equal("Log", StockVehicles.Design(0)!.Title);
        // Just below and just past the valid range the lookup returns null instead of throwing.
        Assert.Null(StockVehicles.Design(-1));
        Assert.Null(StockVehicles.Design(StockVehicles.Count));
        var templates = StockVehicles.Templates();
        Assert.Equal(StockVehicles.Count, templates.Length);
        // A slot without a design gives a null template at the same index, so slot numbers never
        // shift.
        for (int i = 0; i < templates.Length; i++) Assert.Equal(StockVehicles.Design(i) != null, templates[i] != null);
    }

    [Fact]
    public void The_chosen_stock_vehicle_replaces_the_maps_own_at_its_start()
    {
        // Disposed when the method ends, after the finally block has shut the engine down.
        using var state = new StateFixture();
        GameBoot.ResetForTests();
        var engine = new Engine { RethrowExceptions = true };
        try
        {
            GameScenes.RegisterAll(engine);
            HUD.idAuto = 3;
            engine.Scenes.LoadNow(2);
            var hud = engine.FindFirst<HUD>()!;
            Assert.Equal(StockVehicles.Count, hud.cars.Length);
            // Read before any frame runs, while the map's own vehicle still stands at its start.
            var start = engine.FindObject("Car")!.position2;
            // Replacing the slot after loading still works because the vehicle is swapped during
            // the frames stepped below.
            hud.cars[3] = VehicleBuilder.Build(Cart);
            hud.cars[3]!.localPosition = new Vector3(start, 0f);
            engine.StepFrames(3);

            var controllers = engine.FindAll<CarScript>();
            // A single controller proves that the map's own vehicle is gone, and the speed of
            // -5000 then identifies the remaining one as Cart.
            var car = Assert.Single(controllers);
            Assert.Equal(-5000f, car.maxSpeed);
            Assert.Same(hud.crClickScript1, car.ControlCar[0]);
            // The distance allowed leaves room for movement during the three frames.
            Assert.True(Vector2.Distance(start, car.sceneObject.position2) < 1f);
        }
        finally
        {
            // The chosen slot is static and would otherwise carry over into later tests.
            HUD.idAuto = 0;
            engine.Shutdown();
            GameBoot.ResetForTests();
        }
    }
}
