namespace Bonecrash.Game.Stickman;

/// <summary>The tags the figure logic reacts to.</summary>
public static class Tags
{
    /// <summary>Vehicle bodies and the parts of custom vehicles.</summary>
    public const string Car = "CAR";

    /// <summary>Wheels of custom vehicles and anything else that hits like them.</summary>
    public const string Bober = "BOBER";

    /// <summary>Projectiles of the map's guns.</summary>
    public const string Bullet = "BULLET";

    /// <summary>A stick figure's root and its limbs.</summary>
    public const string Meat = "MEAT";
}
