using System.Numerics;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// A vehicle as a table of parts: the body (which carries the rigid body, the controller and the
/// engine sound), the wheels in joint order (0 front, 1 driven), extra bodywork fixed to the body
/// or hinged to it, and the drive settings. <see cref="VehicleBuilder"/> turns it into a template.
/// </summary>
public sealed record VehicleDesign
{
    /// <summary>The vehicle's name in the garage ("Log").</summary>
    public required string Title { get; init; }

    public required BodyPart Body { get; init; }

    /// <summary>Wheels in joint order: the controller drives joint 1 and lets joint 0 follow it.</summary>
    public required IReadOnlyList<WheelPart> Wheels { get; init; }

    /// <summary>More boxes of bodywork, in child order after the wheels.</summary>
    public IReadOnlyList<BodyPart> Bodywork { get; init; } = Array.Empty<BodyPart>();

    public DriveSettings Drive { get; init; } = new();

    /// <summary>Tags the rest of the game tests for: the body and its bodywork, and the wheels.</summary>
    public string BodyTag { get; init; } = Tags.Car;
    public string WheelTag { get; init; } = Tags.Car;

    public EngineSound Engine { get; init; } = new();
}

/// <summary>One box of bodywork. On the body its mass is the vehicle's; on bodywork it only counts with a hinge.</summary>
public sealed record BodyPart
{
    public required string Name { get; init; }
    public required Vector2 Size { get; init; }

    /// <summary>Where the part sits on the body (for the body itself: where its collider sits on its own centre).</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    public float Mass { get; init; } = 1f;
    public float Friction { get; init; } = 0.5f;

    /// <summary>How much of a blow's speed the part gives back (0 to 1): a striking front is springy.</summary>
    public float Bounciness { get; init; }

    /// <summary>Draw depth of bodywork on the body (larger is farther): just behind the body by default; a front in front of the wheels uses a negative one.</summary>
    public float Depth { get; init; } = 0.01f;

    public float AngularDrag { get; init; } = 3f;

    /// <summary>The part's picture for its size; none draws nothing.</summary>
    public Func<Vector2, Sprite>? Art { get; init; }

    /// <summary>Set to hang the part on the body with a hinge (a body of its own); unset fixes it to the body.</summary>
    public PartHinge? Hinge { get; init; }
}

/// <summary>A wheel on a suspended, motorised wheel joint of the body.</summary>
public sealed record WheelPart
{
    public required string Name { get; init; }
    public required float Radius { get; init; }

    /// <summary>The joint's anchor on the body, which is also where the wheel's centre starts.</summary>
    public required Vector2 Anchor { get; init; }

    public float MotorTorque { get; init; } = 24f;
    public float Mass { get; init; } = 1f;
    public float Friction { get; init; } = 1.1f;
    public float AngularDrag { get; init; } = 0.05f;
    public float SuspensionFrequency { get; init; } = 6f;
    public float SuspensionDamping { get; init; } = 0.9f;

    /// <summary>The direction the suspension travels in, degrees (90 = straight up and down).</summary>
    public float SuspensionAngle { get; init; } = 90f;

    public Func<float, Sprite>? Art { get; init; }
}

/// <summary>The hinge a hanging part swings on: anchor on the body, optional limits in degrees.</summary>
public sealed record PartHinge(Vector2 Anchor, float? MinAngle = null, float? MaxAngle = null);

/// <summary>The controller's limits: top motor speed (negative drives forwards, degrees per second) and brake.</summary>
public sealed record DriveSettings(float MaxSpeed = -12000f, float BrakeForce = 12000f);

/// <summary>The looping engine sound on the body; no clip keeps the vehicle silent.</summary>
/// <remarks><paramref name="TopPitch"/>: the engine's pitch flat out, which gives each vehicle its voice (a deep
/// rumble for the mining truck, a whine for the bike); unset keeps the controller's plain curve.</remarks>
public sealed record EngineSound(Func<AudioClip>? Clip = null, float Volume = 0.45f, float? TopPitch = null);
