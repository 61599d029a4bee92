namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// How the figures' bodies behave, in one place so they can be tuned together. The rag-doll
/// solver never lets a body sleep, so the damping has to bring a fallen figure to rest by itself.
/// </summary>
public static class FigurePhysics
{
    public const float LinearDrag = 0.08f;
    public const float AngularDrag = 1.2f;
    public const float Friction = 0.7f;
    public const float Bounciness = 0.05f;

    /// <summary>The ragdoll trigger reaches this far in front of and behind the figure, so a vehicle
    /// sets the figure free a step before it touches a limb (30 units/s covers 0.75 per step).</summary>
    public const float TriggerReachX = 1.6f;
    public const float TriggerReachTop = 0.25f;
    public const float TriggerReachBottom = 0.04f;
}
