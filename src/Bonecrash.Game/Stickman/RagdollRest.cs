using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// Lets a fallen figure come to rest. The physics only puts a rag-doll to sleep once every part of
/// it is all but motionless, and a figure lying across a kerb keeps twitching at its joint limits
/// and contacts for many seconds before that. So every half second this compares where each body
/// is with where it was: when none has moved more than a hair, the whole figure is put to sleep
/// at once. Anything that hits it wakes it again.
/// </summary>
public sealed class RagdollRest : Behaviour
{
    public float restSeconds = 0.5f;
    public float restDistance = 0.015f;
    public float restTurn = 6f;

    /// <summary>Any body faster than this (units per second) is plainly still on the move.</summary>
    public float movingSpeed = 1f;

    [NotCopied] private RigidBody[]? _bodies;
    [NotCopied] private Vector2[]? _positions;
    [NotCopied] private float[]? _rotations;
    [NotCopied] private float _watched;

    protected override void OnStart()
    {
        var list = new List<RigidBody>();
        sceneObject.GetBehavioursInChildren(list, includeInactive: true);
        _bodies = list.ToArray();
        _positions = new Vector2[_bodies.Length];
        _rotations = new float[_bodies.Length];
    }

    protected override void OnPhysicsStep()
    {
        var bodies = _bodies;
        if (bodies == null || bodies.Length == 0) return;

        bool awake = false;
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            if (!Counts(b) || !b.IsAwake()) continue;
            awake = true;
            if (b.velocity.LengthSquared() > movingSpeed * movingSpeed)
            {
                _watched = -1f;
                return;
            }
        }
        if (!awake)
        {
            _watched = -1f;
            return;
        }

        if (_watched < 0f)
        {
            Snapshot(bodies);
            return;
        }
        _watched += Time.fixedDeltaTime;
        if (_watched < restSeconds) return;

        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            if (!Counts(b)) continue;
            if (Vector2.DistanceSquared(b.position, _positions![i]) > restDistance * restDistance ||
                MathF.Abs(b.rotation - _rotations![i]) > restTurn)
            {
                Snapshot(bodies);
                return;
            }
        }
        for (int i = 0; i < bodies.Length; i++)
            if (Counts(bodies[i])) bodies[i].Sleep();
        _watched = -1f;
    }

    private static bool Counts(RigidBody b) => !b.isKinematic && b.isActiveAndEnabled;

    private void Snapshot(RigidBody[] bodies)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            _positions![i] = bodies[i].position;
            _rotations![i] = bodies[i].rotation;
        }
        _watched = 0f;
    }
}
