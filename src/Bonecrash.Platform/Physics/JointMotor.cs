namespace Bonecrash.Platform;

/// <summary>
/// A joint motor: the speed of the connected body relative to the joint's own body, in degrees per
/// second (positive = counter-clockwise, so a negative speed rolls a wheel on the ground toward +x),
/// and the most torque the motor may use to hold it.
/// </summary>
public struct JointMotor
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}
