namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// How the figures' bodies behave, in one place so they can be tuned together. Enough angular
/// drag that a tumbling figure stops flailing soon after it lands; the physics puts it to sleep,
/// with whatever it lies on or against, once it lies still.
/// </summary>
public static class FigurePhysics
{
    public const float LinearDrag = 0.08f;
    public const float AngularDrag = 1.2f;
    public const float Friction = 0.7f;
    public const float Bounciness = 0.05f;

    /// <summary>The ragdoll trigger reaches this far in front of and behind the figure. The vehicle
    /// is watched a step ahead (<see cref="Bonecrash.Game.Stickman.DetectRagdoll"/>), so up to 64 units/s
    /// (1.6 per 25 ms step) it sets the figure free before it reaches a frozen limb.</summary>
    public const float TriggerReachX = 1.6f;
    public const float TriggerReachTop = 0.25f;
    public const float TriggerReachBottom = 0.04f;
}
