/*
 * Moves the object by frame time, keeping an undisturbed base height apart from the bob so the
 * sine offset never accumulates.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Showcase;

/// <summary>Carries its object along with the wind and brings it back in on the far side of the view.</summary>
public sealed class Drift : Behaviour
{
    public Vector2 velocity = new(0.6f, 0f);
    public float spin;
    public float bobAmplitude;
    public float bobRate = 1f;
    public float wrapLeft = -14f;
    public float wrapRight = 14f;

    private float _phase;
    private float _baseY;

    protected override void OnStart()
    {
        _baseY = sceneObject.localPosition.Y;
        // Seeding from X puts neighbours out of step: X = 10 starts at 3.7 radians.
        _phase = sceneObject.localPosition.X * 0.37f;
    }

    protected override void OnFrame()
    {
        float dt = Time.deltaTime;
        var p = sceneObject.localPosition;
        p.X += velocity.X * dt;
        // Vertical drift goes into the base because p.Y is overwritten below.
        _baseY += velocity.Y * dt;
        _phase += bobRate * dt;
        p.Y = _baseY + MathF.Sin(_phase) * bobAmplitude;
        // Overshoot is dropped, and only X wraps.
        if (p.X > wrapRight) p.X = wrapLeft;
        else if (p.X < wrapLeft) p.X = wrapRight;
        sceneObject.localPosition = p;
        if (spin != 0f) sceneObject.localRotation += spin * dt;
    }
}
