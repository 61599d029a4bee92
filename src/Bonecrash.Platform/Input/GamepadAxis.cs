namespace Bonecrash.Platform;

/// <summary>
/// Axes of the first gamepad. Sticks run from -1 to 1 with right and up positive (the engine's y
/// is up); triggers run from 0 (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    LeftX, LeftY,
    RightX, RightY,
    LeftTrigger, RightTrigger,
}
