using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// The menu moves of this frame, from the keyboard and the first gamepad: a direction (arrows,
/// d-pad, left stick), submit (Enter, Space, A) and back (Esc, B). A held direction repeats after a
/// short delay, in real time so it works while the game is paused.
/// </summary>
internal sealed class UiNavigationInput
{
    public const float RepeatDelay = 0.42f;
    public const float RepeatInterval = 0.11f;
    private const float StickThreshold = 0.55f;

    private Vector2 _heldDirection;
    private float _heldFor;
    private float _nextRepeat;

    // Read only while a panel is shown: optimised from their first call, so their 30th does not fall
    // in the frames a panel opens (see Selectable.OnEnabled).

    /// <summary>The direction to move this frame (a unit axis vector, y up), or zero.</summary>
    public Vector2 move { [MethodImpl(MethodImplOptions.AggressiveOptimization)] get; private set; }

    public bool submit { [MethodImpl(MethodImplOptions.AggressiveOptimization)] get; private set; }
    public bool back { [MethodImpl(MethodImplOptions.AggressiveOptimization)] get; private set; }

    /// <summary>Any navigation input this frame (held directions count only when they fire).</summary>
    public bool any
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => move != Vector2.Zero || submit || back;
    }

    public void Read(float unscaledDelta)
    {
        submit = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.A);
        back = Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.B);

        var held = HeldDirection();
        if (held == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            move = Vector2.Zero;
            return;
        }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            move = held;
            return;
        }
        _heldFor += Math.Max(0f, unscaledDelta);
        if (_heldFor >= _nextRepeat)
        {
            _nextRepeat += RepeatInterval;
            move = held;
        }
        else
        {
            move = Vector2.Zero;
        }
    }

    public void Reset()
    {
        _heldDirection = Vector2.Zero;
        move = Vector2.Zero;
        submit = back = false;
    }

    private static Vector2 HeldDirection()
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(Key.Left) || Input.GetButton(GamepadButton.DpadLeft)) x -= 1f;
        if (Input.GetKey(Key.Right) || Input.GetButton(GamepadButton.DpadRight)) x += 1f;
        if (Input.GetKey(Key.Down) || Input.GetButton(GamepadButton.DpadDown)) y -= 1f;
        if (Input.GetKey(Key.Up) || Input.GetButton(GamepadButton.DpadUp)) y += 1f;
        if (x == 0f && y == 0f)
        {
            float sx = Input.GetAxis(GamepadAxis.LeftX), sy = Input.GetAxis(GamepadAxis.LeftY);
            // The stronger axis wins, so a slightly diagonal stick still moves along one line.
            if (MathF.Abs(sx) >= MathF.Abs(sy)) x = sx > StickThreshold ? 1f : sx < -StickThreshold ? -1f : 0f;
            else y = sy > StickThreshold ? 1f : sy < -StickThreshold ? -1f : 0f;
        }
        // Two directions at once (a corner of the d-pad): the vertical one, as menus are mostly columns.
        if (x != 0f && y != 0f) x = 0f;
        return new Vector2(x, y);
    }
}
