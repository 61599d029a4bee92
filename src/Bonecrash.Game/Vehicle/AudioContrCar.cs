/*
 * Plays the motor clip and resets its pitch on each physics step from the speed of the wheel joint
 * on the same object. OnStart finds the joint and the source and fills the curve that
 * OnPhysicsStep reads; without a source there is no sound to steer.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>The engine sound: its pitch follows the wheel's motor speed, low in slow motion.</summary>
public sealed class AudioContrCar : Behaviour
{
    public AudioClip? s_motor;
    public FloatCurve curvePitch = new();
    public float maxMotor;
    public AudioSource? source;
    public WheelJoint? wheel;

    protected override void OnStart()
    {
        wheel = GetBehaviour<WheelJoint>();
        if (wheel != null) maxMotor = wheel.motor.maxMotorTorque;
        curvePitch.AddKey(0f, 0.8f);
        curvePitch.AddKey(15000f, 3f);
        source = GetBehaviour<AudioSource>();
        if (source == null) return;
        source.clip = s_motor;
        source.Play();
    }

    protected override void OnPhysicsStep()
    {
        if (source == null) return;
        // The sign is dropped because forward drive is a negative motor speed; a missing wheel
        // counts as speed 0.
        if (Time.timeScale >= 0.99f)
            source.pitch = curvePitch.Evaluate(MathF.Abs(wheel?.motor.motorSpeed ?? 0f));
        else
            source.pitch = 0.15f;
    }
}
