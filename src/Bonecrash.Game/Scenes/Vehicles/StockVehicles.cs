using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Vehicles;

/// <summary>
/// The garage of stock vehicles, by stock number 0 to 9. Adding a vehicle is one design file and
/// its line here; a slot without a design stays empty and the map keeps its own vehicle.
/// </summary>
public static class StockVehicles
{
    private static readonly VehicleDesign?[] s_designs = new VehicleDesign?[Levels.countAutos];

    static StockVehicles()
    {
        s_designs[0] = LogDesign.Design;
        s_designs[1] = LockerDesign.Design;
        s_designs[2] = SportCarDesign.Design;
        s_designs[3] = CrusherDesign.Design;
        s_designs[4] = TankDesign.Design;
        s_designs[5] = CrazyToiletDesign.Design;
        s_designs[6] = BikeDesign.Design;
        s_designs[7] = BelazDesign.Design;
        s_designs[8] = BunkBedDesign.Design;
        s_designs[9] = FridgeDesign.Design;
    }

    public static int Count => s_designs.Length;

    /// <summary>The design in slot <paramref name="number"/>, or null for an empty or unknown slot.</summary>
    public static VehicleDesign? Design(int number) =>
        number >= 0 && number < s_designs.Length ? s_designs[number] : null;

    /// <summary>The template of vehicle <paramref name="number"/> (a detached tree named "Car"), or null.</summary>
    public static SceneObject? Build(int number, string name = "Car") =>
        Design(number) is { } design ? VehicleBuilder.Build(design, name) : null;

    /// <summary>One template per slot for the map screen's <c>cars</c>; empty slots stay null.</summary>
    public static SceneObject?[] Templates()
    {
        var templates = new SceneObject?[s_designs.Length];
        // Named after the vehicle: the controller tells the Tank and the Locker by their names.
        for (int i = 0; i < templates.Length; i++) templates[i] = Design(i) is { } design ? VehicleBuilder.Build(design, design.Title) : null;
        return templates;
    }
}
