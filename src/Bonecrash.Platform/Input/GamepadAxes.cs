/*
 * Gives the axis arrays of InputFrame and Input one shared length.
 */
namespace Bonecrash.Platform;

internal static class GamepadAxes
{
    /// <summary>
    /// Holds only while RightTrigger is GamepadAxis's highest value: 5 + 1 = 6.
    /// </summary>
    public const int Count = (int)GamepadAxis.RightTrigger + 1;
}
