using System.Numerics;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// A bare stretch of flat ground for figures: the main camera with its follow behaviour, the
/// "UI" object whose last child is the "Exp:" label, the blood pool, and helpers to stand
/// figures up and to send a ram at them. Shared by the tests, the bench and visual checks.
/// </summary>
public static class FigureProvingGround
{
    public const string GroundName = "Ground";
    public const string RamName = "Ram";
    public const float GroundTop = 0f;
    public const float GroundHalfWidth = 400f;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.localPosition = new Vector3(0f, 2f, -10f);
        var camera = cam.AddBehaviour<Camera>();
        camera.orthographicSize = 7f;
        camera.backgroundColor = Color.FromHex("#6FBFEF");
        cam.AddBehaviour<SmoothCamera>();
        cam.AddBehaviour<AudioListener>();

        var ground = scene.CreateObject(GroundName);
        ground.localPosition = new Vector3(0f, GroundTop - 1f, 1f);
        var box = ground.AddBehaviour<BoxCollider>();
        box.size = new Vector2(GroundHalfWidth * 2f, 2f);
        box.friction = 0.9f;

        var ui = scene.CreateObject("UI");
        var label = scene.CreateObject("txt_Exp", ui);
        label.AddBehaviour<Text>().text = "Exp:0";

        BloodDropTemplate.AddPool(scene);
    }

    /// <summary>The stock log vehicle (or another design) on its wheels at x, with gas held if asked; the camera follows it.</summary>
    public static CarScript Vehicle(Scene scene, float x, bool gas, VehicleDesign? design = null)
    {
        var car = scene.Add(VehicleBuilder.Build(design ?? LogDesign.Design));
        car.localPosition = new Vector3(x, GroundTop + 1.1f, 0f);
        var controls = scene.CreateObject("Controls");
        var gasButton = scene.CreateObject("Gas", controls).AddBehaviour<ClickScript>();
        var brakeButton = scene.CreateObject("Brake", controls).AddBehaviour<ClickScript>();
        gasButton.clickedIs = gas;
        var controller = car.GetBehaviour<CarScript>()!;
        controller.ControlCar = new ClickScript?[] { gasButton, brakeButton };
        var follow = Engine.Current.FindFirst<SmoothCamera>(includeInactive: true);
        if (follow != null) follow.target = car;
        return controller;
    }

    /// <summary>A heavy box tagged "CAR" (or another tag) with a rigid body, moving at <paramref name="velocity"/>.</summary>
    public static RigidBody Ram(Scene scene, Vector2 at, Vector2 velocity, string tag = Tags.Car, float mass = 8f)
    {
        var ram = scene.CreateObject(RamName);
        ram.tag = tag;
        ram.localPosition = new Vector3(at, 0f);
        var body = ram.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = mass;
        body.velocity = velocity;
        var box = ram.AddBehaviour<BoxCollider>();
        box.size = new Vector2(2.4f, 1.0f);
        box.friction = 0.5f;
        return body;
    }
}
