/*
 * Drives the vehicle from two held buttons and watches for the end of its run. StartUp, begun by
 * OnStart, collects the wheel joints and copies their motors; OnPhysicsStep does nothing while
 * fewer than two joints are known. Each step works out one speed, keeps it in backWheel and writes
 * the motors back to the joints. RunCheck starts the run, and CheckMove then repeats every half
 * second until the vehicle has stayed still long enough, calling LevelComplete for that or for
 * straying too far.
 */
using System.Collections;
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Run;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>
/// The vehicle controller on a vehicle body: turns the gas and brake buttons into the wheel
/// motors with a simple slope model, guards the stock wheels' suspension, watches for a vehicle
/// that has come to rest after the start, and ends the run.
/// </summary>
public sealed partial class CarScript : Behaviour
{
    /// <summary>
    /// Joint 0 is driven as the front wheel and joint 1 as the back; further joints copy the back
    /// motor, so their order on the object matters.
    /// </summary>
    public WheelJoint[] wheelJoints = Array.Empty<WheelJoint>();
    public JointMotor frontWheel;
    public JointMotor backWheel;
    /// <summary>
    /// Forward drive is negative: gas pushes the speed down towards this limit, while positive
    /// speeds, up to maxBackSpeed, turn the wheels backwards.
    /// </summary>
    public float maxSpeed = -12000f;
    public float brakeForce = 12000f;
    public readonly float maxBackSpeed = 50000f;
    public readonly float acceleration = 1500f;
    public readonly float deacceleration = -1000f;
    public readonly float gravity = 9.8f;
    public float angleCar;
    public Vector2 oldPos;
    public int steps;
    public int generalDistances;
    public float currentTimeScale;
    public bool isPassed;
    public bool customCar;
    public bool isGas;
    public ClickScript?[] ControlCar = new ClickScript?[2];
    public SceneObject? p_LevelComplete;
    public SceneObject? p_HUD;
    public SceneObject? btnActiveBlood;
    public int usedGears;
    public int numberLevel;
    public float posYWheel;
    public float posYWheel2;
    public bool mojno;

    /// <summary>Set by LevelComplete, cleared by RunCheck: a run pays its coins once.</summary>
    [NotCopied] private bool _runCompleted;

    /// <summary>
    /// Filled in OnStart; code that may run earlier falls back to a look-up of its own.
    /// </summary>
    private RigidBody? _body;

    [NotCopied] private ResultsLabels? _resultsLabels;

    public bool RunCompleted => _runCompleted;

    protected override void OnCreated()
    {
        // These references are static, so the last vehicle created replaces any earlier one.
        Bullet.car = sceneObject;
        Sliver.car = sceneObject;
        OutLevelHandler.car = this;
    }

    protected override void OnStart()
    {
        _body = GetBehaviour<RigidBody>();
        StartSequence(StartUp());
    }

    private IEnumerator StartUp()
    {
        p_HUD?.SetActive(true);
        p_LevelComplete?.SetActive(false);

        var rig = Engine.Current.FindFirst<ComponentMenager>();
        if (rig != null) numberLevel = rig.numberLevel;
        // LevelComplete reads this slot for the results and the coins, so a run has to begin at
        // zero. The clamp keeps a level number outside the range on a valid slot.
        Levels.currentExperience[Math.Clamp(numberLevel, 0, Levels.countLevels - 1)] = 0;

        Device.KeepScreenOn = true;

        wheelJoints = sceneObject.GetBehaviours<WheelJoint>();
        if (wheelJoints.Length >= 2)
        {
            backWheel = wheelJoints[1].motor;
            frontWheel = wheelJoints[0].motor;
        }
        isGas = false;
        if (!customCar && sceneObject.childCount >= 2)
        {
            posYWheel = sceneObject.GetChild(0).localPosition.Y;
            posYWheel2 = sceneObject.GetChild(1).localPosition.Y;
            mojno = true;
        }

        yield return null;

        DetectRagdoll.car = sceneObject;
        foreach (var fitter in Engine.Current.FindAll<FitterForceEffector>()) fitter.FitForce();
        btnActiveBlood = SceneObject.Find(MapNames.BloodButton);
    }

    protected override void OnPhysicsStep()
    {
        if (wheelJoints.Length < 2) return;
        float dt = Time.fixedDeltaTime;

        if (mojno) GuardWheelHeights();

        // Copied before the new speed is worked out, so the front wheel runs one physics step
        // behind the others.
        frontWheel.motorSpeed = backWheel.motorSpeed;

        float z = sceneObject.localEulerZ;
        // Turns 0 to 360 degrees into -180 to 180, so 350 becomes -10 and the sign tells which way
        // the vehicle tilts.
        angleCar = z < 180f ? z : z - 360f;
        // Tilt as a change of motor speed per second, opposite in sign to the angle: 30 degrees
        // gives about -410, which cuts the gas from 1500 to about 1090.
        float slope = gravity * -MathF.PI * (angleCar / 180f) * 80f;

        bool gas = ControlCar.Length > 0 && ControlCar[0] is { clickedIs: true };
        bool brake = ControlCar.Length > 1 && ControlCar[1] is { clickedIs: true };
        float s = backWheel.motorSpeed;

        if (gas)
        {
            s = Math.Clamp(s - dt * (acceleration + slope), maxSpeed, maxBackSpeed);
        }
        else if (s < 0f || (s == 0f && angleCar < 0f))
        {
            // Without gas the speed drifts back to 0 by 1000 a second on level ground: at a step
            // of 0.02, -1000 becomes -980. The clamp at 0 stops it from changing sign. From rest
            // the slope must exceed 1000, a tilt of about 73 degrees, before the wheels start to
            // turn; the next branch mirrors this.
            s = Math.Clamp(s - dt * (deacceleration + slope), maxSpeed, 0f);
        }
        else if (s > 0f || (s == 0f && angleCar > 0f))
        {
            s = Math.Clamp(s - dt * (slope - deacceleration), 0f, maxBackSpeed);
        }

        // Applied after gas, so with both held on level ground the brake wins. Its clamps end at
        // 0, so braking stops the wheels but never reverses them: -100 plus 240 gives 0.
        if (brake)
        {
            if (s > 0f) s = Math.Clamp(s - brakeForce * dt, 0f, maxBackSpeed);
            else if (s < 0f) s = Math.Clamp(s + brakeForce * dt, maxSpeed, 0f);
        }
        backWheel.motorSpeed = s;

        wheelJoints[1].motor = backWheel;
        wheelJoints[0].motor = frontWheel;
        for (int i = 2; i < wheelJoints.Length; i++) wheelJoints[i].motor = backWheel;

        if (gas) FirstGasPress();
    }

    private void GuardWheelHeights()
    {
        // A wheel may sit up to this far above its rest height and 0.5 below it. Beyond that Snap
        // returns it to the rest height and keeps its X. Children 0 and 1 must be the wheels;
        // mojno is set only for stock vehicles with at least two children.
        float tolerance = sceneObject.name.Contains("Tank", StringComparison.Ordinal) ? 0.39f : 1.1f;
        Snap(sceneObject.GetChild(0), posYWheel, tolerance);
        Snap(sceneObject.GetChild(1), posYWheel2, tolerance);

        static void Snap(SceneObject wheel, float rest, float tolerance)
        {
            var p = wheel.localPosition;
            float h = p.Y - rest;
            if (h > tolerance || h < -0.5f) wheel.localPosition = new Vector3(p.X, rest, -0.05f);
        }
    }

    private void FirstGasPress()
    {
        // Runs on each step with gas held, but isGas lets this block through only the first time;
        // the hiding below it repeats harmlessly.
        if (!isGas)
        {
            if (Game.State.Game.currentCoins > 800 && p_HUD is { childCount: > MapNames.HudPlaceButtonChild })
            {
                p_HUD.GetChild(MapNames.HudPlaceButtonChild).SetActive(true);
                CheckFire.Check();
            }
            p_HUD?.FindChild(MapNames.BackgroundButton)?.SetActive(false);
        }
        isGas = true;
        if (p_HUD is { childCount: > MapNames.HudHideOnGasChild }) p_HUD.GetChild(MapNames.HudHideOnGasChild).SetActive(false);
        btnActiveBlood?.SetActive(false);
    }

    /// <summary>Marks the run started and begins the still-vehicle watch.</summary>
    public void RunCheck()
    {
        isPassed = true;
        // Rearms LevelComplete, which otherwise returns at once after its first call.
        _runCompleted = false;
        RunRecord.started = true;
        oldPos = sceneObject.position2;
        StartSequence(CheckMove());
    }

    private IEnumerator CheckMove()
    {
        // Counts checks in a row, half a second apart: 6 make about 3 seconds of rest, and 8 on
        // level 7 about 4. One move of 0.15 or more starts the count again.
        int stillLimit = numberLevel == 7 ? 8 : 6;
        yield return Wait.Seconds(0.5f);

        var now = sceneObject.position2;
        float d = Vector2.Distance(oldPos, now);
        if (d < 0.15f)
        {
            steps++;
            generalDistances += (int)d;
            if (steps >= stillLimit) LevelComplete(RunEnd.Still);
        }
        else
        {
            steps = 0;
        }
        oldPos = now;

        var follow = Engine.Current.FindFirst<SmoothCamera>();
        if (follow != null && follow.target == null) follow.target = sceneObject;

        // Reaching the still limit ends the watch. After a far-away end it keeps going, and
        // LevelComplete ignores the repeated calls.
        if (steps < stillLimit) StartSequence(CheckMove());
        if (sceneObject.position.Length() > 8000f) LevelComplete(RunEnd.Far);
    }

    /// <summary>Mass of the whole vehicle, for force fields and the upright push.</summary>
    public float GetTotalMass()
    {
        float m = 0f;
        // A custom vehicle's own body is left out here because the loop over its parent's children
        // meets it; adding it twice would make the push too strong. Only direct children are
        // counted, and those without a body add nothing.
        if (!customCar) m += GetBehaviour<RigidBody>()?.mass ?? 0f;
        for (int i = 0; i < sceneObject.childCount; i++)
            m += sceneObject.GetChild(i).GetBehaviour<RigidBody>()?.mass ?? 0f;
        if (customCar && sceneObject.parent != null)
        {
            var holder = sceneObject.parent;
            for (int i = 0; i < holder.childCount; i++)
                m += holder.GetChild(i).GetBehaviour<RigidBody>()?.mass ?? 0f;
        }
        return m;
    }

    /// <summary>Uprights the vehicle and pushes it up (the place-vehicle button).</summary>
    public void Placed()
    {
        sceneObject.localRotation = 0f;
        float m = GetTotalMass();
        if (sceneObject.name.Contains("Locker", StringComparison.Ordinal)) m *= 3f;
        float scale = Time.timeScale;
        // Slow motion gets a larger force: mass 10 gives 3000 at scale 1 and 6000 at 0.5. A scale
        // of 0 skips the division, which would give infinity.
        if (scale > 0f) m /= scale;
        var body = _body ?? GetBehaviour<RigidBody>();
        if (body == null) return;
        body.AddForce(new Vector2(0f, m * 300f));
        body.angularVelocity = 0f;
    }

    /// <summary>Advertising hook of the map screen; shows nothing.</summary>
    public void ShowAdvertise() { }

    public void Brokoli() => Log.Debug("Brokoli");

    public void Moxol() => Log.Debug("Moxol");
}
