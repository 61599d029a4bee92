using System.Numerics;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

/// <summary>
/// A stock vehicle on a long flat road in a real engine, with a gas and a brake button wired in
/// the way the map screen does it, and a small in-run panel with the children the vehicle expects.
/// </summary>
internal sealed class DriveFixture : IDisposable
{
    private readonly StateFixture _state = new();

    public DriveFixture(int buildIndex = 2, string vehicleName = "Car", bool frozenBody = false, float gravityScale = 1f)
    {
        Engine = new Engine { RethrowExceptions = true };
        Scene = Engine.Scenes.LoadNow(buildIndex, "Drive Test", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.AddBehaviour<EdgeCollider>().points = new[] { new Vector2(-50, 0), new Vector2(3000, 0) };

            Hud = scene.CreateObject("p_HUD");
            for (int i = 0; i < 5; i++) scene.CreateObject(i == 4 ? "btn_Switch Background" : "child " + i, Hud);
            Hud.GetChild(3).SetActive(false);
            Gas = scene.CreateObject("btn_Gas").AddBehaviour<ClickScript>();
            Brake = scene.CreateObject("btn_Brake").AddBehaviour<ClickScript>();
            Results = scene.CreateObject("p_LevelComplete");

            Body = scene.Add(VehicleBuilder.Build(LogDesign.Design, vehicleName));
            Body.localPosition = new Vector3(0, 1.2f, 0);
            Car = Body.GetBehaviour<CarScript>()!;
            Car.maxSpeed = -12000f; // the controller's own default; the Log template is tuned slower
            Car.ControlCar = new ClickScript?[] { Gas, Brake };
            Car.p_HUD = Hud;
            Car.p_LevelComplete = Results;
            var rb = Body.GetBehaviour<RigidBody>()!;
            rb.gravityScale = gravityScale;
            if (frozenBody) rb.isKinematic = true;
            foreach (var wheel in new[] { Body.GetChild(0), Body.GetChild(1) })
                wheel.GetBehaviour<RigidBody>()!.gravityScale = gravityScale;
        });
        Engine.StepFrames(2);
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public SceneObject Body { get; private set; } = null!;
    public SceneObject Hud { get; private set; } = null!;
    public SceneObject Results { get; private set; } = null!;
    public CarScript Car { get; private set; } = null!;
    public ClickScript Gas { get; private set; } = null!;
    public ClickScript Brake { get; private set; } = null!;

    public float DriveSpeed => Car.backWheel.motorSpeed;

    /// <summary>Runs whole physics steps (one frame per step at the normal step length).</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Engine.Time.fixedDeltaTime / Math.Max(Engine.Time.timeScale, 1e-6f));
    }

    public void Seconds(float gameSeconds) => Steps((int)MathF.Round(gameSeconds / Engine.Time.fixedDeltaTime));

    public void Dispose()
    {
        Engine.Shutdown();
        _state.Dispose();
    }
}
