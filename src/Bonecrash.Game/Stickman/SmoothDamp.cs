using System.Numerics;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// Critically damped smoothing towards a moving goal: a spring that reaches the goal in about
/// <c>smoothTime</c> seconds without overshooting. The velocity is the caller's state.
/// </summary>
public static class SmoothDamp
{
    public static Vector3 Towards(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;

        // Padé-style approximation of exp(-omega·dt), stable for large steps.
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 offset = current - goal;
        Vector3 push = (velocity + omega * offset) * dt;
        velocity = (velocity - omega * push) * decay;
        Vector3 next = goal + (offset + push) * decay;

        // A critically damped spring never passes its goal; rounding in one big step might.
        if (Vector3.Dot(goal - current, next - goal) > 0f)
        {
            next = goal;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
