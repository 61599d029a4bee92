using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// Camera follow on the main camera: keeps its target (normally the vehicle, for a moment a
/// released figure) near the centre of the view. The faster the target, the shorter the smoothing,
/// so a crash at speed never leaves the vehicle behind the edge of the screen.
/// </summary>
public sealed class SmoothCamera : Behaviour
{
    public const float SpeedFactor = 3.8f;
    public const float MinDampTime = 0.018f;
    public const float MaxDampTime = 0.119f;
    public const float AimHeight = 0.75f;

    public float dampTime = 0.15f;
    public Vector3 velocity;
    public SceneObject? target;

    [NotCopied] private Camera? _camera;
    [NotCopied] private SceneObject? _bodyOwner;
    [NotCopied] private RigidBody? _targetBody;

    /// <summary>The smoothing time for a target moving at <paramref name="speed"/> units per second.</summary>
    public static float DampTimeFor(float speed) =>
        speed > 0f ? Math.Clamp(SpeedFactor / speed, MinDampTime, MaxDampTime) : MaxDampTime;

    protected override void OnStart()
    {
        _camera = GetBehaviour<Camera>();
        if (_camera != null) _camera.orthographicSize = Settings.distanceCamera;
        DamageDetect.car = sceneObject;
    }

    protected override void OnPhysicsStep()
    {
        var t = target;
        if (t == null || t.IsDestroyed) return;

        dampTime = DampTimeFor(TargetSpeed(t));

        var here = sceneObject.position;
        var aim = t.position + new Vector3(0f, AimHeight, 0f);
        var destination = here + (aim - ViewCentreAt(aim));
        sceneObject.position = SmoothDamp.Towards(here, destination, ref velocity, dampTime, Time.fixedDeltaTime);
    }

    private float TargetSpeed(SceneObject t)
    {
        // The target changes rarely; look its body up only when it does.
        if (!ReferenceEquals(t, _bodyOwner))
        {
            _bodyOwner = t;
            _targetBody = t.GetBehaviour<RigidBody>();
        }
        return _targetBody != null ? _targetBody.velocity.Length() : 0f;
    }

    /// <summary>The world point at the centre of the view, at the depth of <paramref name="aim"/>.</summary>
    private Vector3 ViewCentreAt(Vector3 aim)
    {
        var here = sceneObject.position;
        // An orthographic camera looks straight down its axis: the centre is its own x and y.
        if (_camera == null || _camera.orthographic) return new Vector3(here.X, here.Y, aim.Z);
        var screenCentre = new Vector3(Device.ScreenWidth * 0.5f, Device.ScreenHeight * 0.5f, aim.Z - here.Z);
        return _camera.ScreenToWorldPoint(screenCentre);
    }
}
