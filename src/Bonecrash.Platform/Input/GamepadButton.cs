namespace Bonecrash.Platform;

/// <summary>
/// Buttons of the first gamepad, by position rather than by the letters printed on them: A is the
/// bottom face button (confirm), B the right one (back), X the left one, Y the top one.
/// </summary>
public enum GamepadButton
{
    A, B, X, Y,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
}
