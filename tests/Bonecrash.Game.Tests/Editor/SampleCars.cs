using System.Numerics;
using Bonecrash.Game.Editor;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>Vehicle records to write, read and break.</summary>
internal static class SampleCars
{
    /// <summary>A three-wheeled car with two bodywork parts sharing a name, a Cyrillic title and spare list capacity.</summary>
    public static SerializableCar Buggy(string name = "Жук 2")
    {
        var bodyworks = new List<SerializableCar.Bodywork>(4)
        {
            new(new Vector3(-1.25f, 0.5f, 0f), new Vector3(1f, 1f, 1f), "Plank"),
            new(new Vector3(0.75f, -0.125f, -0.1f), new Vector3(-0.5f, 2.5f, 1f), "Plank"),
        };
        var wheels = new List<SerializableCar.Wheel>(8)
        {
            new(new Vector3(-2.5f, -1f, -0.1f), new Vector3(0.8f, 0.8f, 1f), "Wheel Small"),
            new(new Vector3(0f, -1f, -0.1f), new Vector3(0.8f, 0.8f, 1f), "Wheel Small"),
            new(new Vector3(2.5f, -1.1f, -0.1f), new Vector3(1.2f, 1.2f, 1f), null),
        };
        return new SerializableCar(new Vector3(0.1f, -3.7f, 0f), "Plank", new Vector3(1.5f, 0.3333f, 1f), bodyworks, wheels, name)
        {
            textureSize = new SerializableCar.TextureSize(37, 21),
            emptyForTrigger = new SerializableCar.EmptyForTrigger(new Vector3(0f, 0.4f, 0f), new Vector3(1f, 1f, 1f), 5.5f, -0.75f),
            gears = 27,
        };
    }

    /// <summary>Only the vehicle body: both lists empty, no names at all.</summary>
    public static SerializableCar Bare() => new(Vector3.Zero, null, Vector3.One, [], [], "Bare");
}
