/*
 * Builds wheel and engine settings for the vehicle designs, filling in common defaults so that a
 * design names only what differs.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Shorthands the stock vehicle designs share.</summary>
internal static class DesignKit
{
    /// <summary>
    /// The art callback captures the hub colour and bolt count, but takes its radius from the
    /// caller.
    /// </summary>
    public static WheelPart Wheel(string name, float radius, Vector2 anchor, float torque, float mass, Color hub,
        float frequency = 6f, float damping = 0.9f, int bolts = 5, float friction = 1.1f) => new()
    {
        Name = name,
        Radius = radius,
        Anchor = anchor,
        MotorTorque = torque,
        Mass = mass,
        Friction = friction,
        SuspensionFrequency = frequency,
        SuspensionDamping = damping,
        Art = r => VehiclePaint.Wheel(r, hub, bolts),
    };

    /// <summary>
    /// The lambda delays reading Sounds.Engine until the clip is requested.
    /// </summary>
    public static EngineSound Engine(float volume = 0.45f, float? topPitch = null) => new(() => Sounds.Engine, volume, topPitch);
}
