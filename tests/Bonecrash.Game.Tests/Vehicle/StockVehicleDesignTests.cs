using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

/// <summary>The stock garage's ten designs differ where a player feels it.</summary>
public class StockVehicleDesignTests
{
    private static float TotalMass(SceneObject car)
    {
        float m = 0f;
        foreach (var rb in car.GetBehavioursInChildren<RigidBody>(includeInactive: true)) m += rb.mass;
        return m;
    }

    [Fact]
    public void The_ten_are_named_for_the_controller_and_differ_in_mass_wheels_and_voice()
    {
        var cars = StockVehicles.Templates();
        Assert.All(cars, Assert.NotNull);
        Assert.Equal("Tank", cars[4]!.name);
        Assert.Equal("Locker", cars[1]!.name);
        Assert.Equal(10, cars.Select(c => c!.name).Distinct().Count());

        // The Tank rolls on many small wheels, the Bike on two, the BelAZ on huge ones and is the heaviest.
        Assert.True(cars[4]!.GetBehaviours<WheelJoint>().Length >= 6);
        Assert.Equal(2, cars[6]!.GetBehaviours<WheelJoint>().Length);
        float belazWheel = cars[7]!.GetChild(0).GetBehaviour<CircleCollider>()!.radius;
        Assert.All(cars.Where((_, i) => i != 7), c => Assert.True(c!.GetChild(0).GetBehaviour<CircleCollider>()!.radius < belazWheel));
        Assert.All(cars.Where((_, i) => i != 7), c => Assert.True(TotalMass(c!) < TotalMass(cars[7]!)));
        // The Sport Car has the fastest wheels (rim speed flat out); the BelAZ turns its huge ones slowest.
        var rim = cars.Select(c => MathF.Abs(c!.GetBehaviour<CarScript>()!.maxSpeed) * MathF.PI / 180f
            * c.GetChild(1).GetBehaviour<CircleCollider>()!.radius).ToArray();
        Assert.Equal(rim.Max(), rim[2]);
        var motor = cars.Select(c => MathF.Abs(c!.GetBehaviour<CarScript>()!.maxSpeed)).ToArray();
        Assert.Equal(motor.Min(), motor[7]);

        // Flat out the mining truck rumbles and the bike whines.
        float Pitch(SceneObject car) => car.GetBehaviour<AudioContrCar>()!.curvePitch.Evaluate(MathF.Abs(car.GetBehaviour<CarScript>()!.maxSpeed));
        Assert.True(Pitch(cars[7]!) < 0.8f);
        Assert.True(Pitch(cars[6]!) > 1.8f);
    }
}
