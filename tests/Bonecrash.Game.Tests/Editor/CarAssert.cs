using Bonecrash.Game.Editor;

namespace Bonecrash.Game.Tests.Editor;

internal static class CarAssert
{
    /// <summary>Same members, same values, same order (the one-line JSON form spells out every member).</summary>
    public static void Equal(SerializableCar expected, SerializableCar actual)
    {
        Assert.Equal(CarRecordJson.Format(expected), CarRecordJson.Format(actual));
        Assert.Equal(expected.bodyworks, actual.bodyworks);
        Assert.Equal(expected.wheels, actual.wheels);
    }
}
