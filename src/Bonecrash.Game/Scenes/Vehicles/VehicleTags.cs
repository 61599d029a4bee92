namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>Tags vehicle parts carry: the figures and props recognise a vehicle by them.</summary>
public static class VehicleTags
{
    public const string Body = "CAR";

    /// <summary>The wheels of a vehicle built in the editor.</summary>
    public const string CustomWheel = "BOBER";
}
