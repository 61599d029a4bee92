using System.Numerics;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Turns a stored vehicle record back into a drivable vehicle: a parked, inactive holder object of
/// the same shape the editor's build makes (the body as child 0 with the trigger box as its child
/// 0 and the other bodywork after it, the wheels as the holder's children 1 onward, one wheel joint
/// per wheel on the body, the controller and an engine sound), listed on the map screen with its
/// picture and name. A record that would break the physics is refused with one log line.
/// </summary>
public static class Deserialization
{
    /// <summary>Where stored vehicles wait, out of sight, like one the editor has just saved.</summary>
    public static readonly Vector3 ParkingSpot = EditorCar.ParkingSpot;

    public const string HolderName = "Moxyebina";
    public const string TriggerName = "Empty For Trigger";
    public const float MassMultiplier = 5f;
    public const float BodyworkDepth = 0.1f;
    public const float WheelDepth = 0.01f;

    private const string Area = "CARS";

    /// <summary>
    /// Builds the vehicle of <paramref name="car"/> and appends it, its picture and its name to the
    /// map screen's three lists. False (one log line, nothing listed) for a record that is refused.
    /// </summary>
    public static bool DeserializeCar(SerializableCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var plan = CustomVehicleCheck.Check(car, out string refusal);
        if (plan == null)
        {
            Log.Warn(Area, car.name ?? "", "not listed: " + refusal);
            return false;
        }
        foreach (string line in plan.LeftOut) Log.Warn(Area, car.name!, line);

        var holder = Build(car, plan);
        var picture = CustomThumbnail.Load(car.name!);
        HUD.imagesCarsCustom.Add(picture);
        HUD.carsCustom.Add(holder);
        HUD.titleCarsCustom.Add(car.name!);
        return true;
    }

    private static SceneObject Build(SerializableCar car, CustomVehicleCheck.Plan plan)
    {
        var engine = Engine.Current;
        // Inactive from the start: nothing of the copies comes to life until the map screen
        // activates a copy of the holder, so the editor's behaviours can go at once.
        var holder = new SceneObject(HolderName);
        holder.SetActive(false);
        holder.position = ParkingSpot;

        var body = engine.Instantiate(plan.Body, holder);
        body.localPosition = car.positionRoot;
        body.localScale = car.scaleRoot;
        body.tag = Tags.Car;
        ClearScripts(body);

        var t = car.emptyForTrigger;
        var trigger = new SceneObject(TriggerName) { tag = Tags.Car };
        var box = trigger.AddBehaviour<BoxCollider>();
        trigger.SetParent(body, worldPositionStays: false);
        trigger.localPosition = t.positionEmpty;
        trigger.localScale = t.scaleEmpty;
        box.size = new Vector2(t.colliderX, t.colliderY);
        box.isTrigger = true;

        foreach (var (part, template) in plan.Bodyworks)
        {
            var copy = engine.Instantiate(template, body);
            copy.name = part.nameChild!;
            var p = part.positionChild;
            copy.localPosition = p with { Z = p.Z - BodyworkDepth };
            copy.localScale = part.scaleChild;
            copy.tag = Tags.Car;
            ClearScripts(copy);
        }

        foreach (var (part, template) in plan.Wheels)
        {
            var wheel = engine.Instantiate(template, holder);
            var p = part.positionWheel;
            wheel.localPosition = p with { Z = p.Z - WheelDepth };
            wheel.localScale = part.scaleWheel;
            wheel.tag = Tags.Bober;
            ClearScripts(wheel);
            JoinWheel(body, wheel);
        }

        var rb = body.GetBehaviour<RigidBody>()!;
        rb.drag = 0f;
        rb.useAutoMass = false;
        rb.mass *= MassMultiplier;

        body.AddBehaviour<CarScript>(c =>
        {
            c.customCar = true;
            c.usedGears = car.gears;
        });
        CustomVehicleSound.AddTo(body);
        CustomVehicleTuning.Apply(body);

        engine.KeepAcrossLoads(holder);
        return holder;
    }

    private static void JoinWheel(SceneObject body, SceneObject wheel)
    {
        // The first joint needs a body to hold: one of the engine's defaults, weighed below.
        if (body.GetBehaviour<RigidBody>() == null) body.AddBehaviour<RigidBody>();
        var wheelPosition = wheel.position;
        var bodyPosition = body.position;
        var scale = body.localScale;
        body.AddBehaviour<WheelJoint>(joint =>
        {
            joint.connectedBody = wheel.GetBehaviour<RigidBody>();
            joint.anchor = new Vector2((wheelPosition.X - bodyPosition.X) / scale.X, (wheelPosition.Y - bodyPosition.Y) / scale.Y);
            var suspension = joint.suspension;
            suspension.frequency = EditorCar.WheelSuspensionFrequency;
            joint.suspension = suspension;
        });
    }

    /// <summary>The editor's behaviours (and the roomy box that caught the pointer) leave the part.</summary>
    private static void ClearScripts(SceneObject part)
    {
        var drag = part.GetBehaviour<PostCreatedDrag>();
        if (drag != null) SceneObject.Destroy(drag);
        var item = part.GetBehaviour<ItemEditorCar>();
        if (item == null) return;
        item.DeleteTempCollider();
        SceneObject.Destroy(item);
    }
}
