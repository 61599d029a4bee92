using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Touch state of two colliders (a has the lower id). Aether reports contacts per shape part (chain
/// segments, polygon pieces); the count folds them into one touch per collider pair.
/// </summary>
internal struct ColliderPair
{
    public Collider? a;
    public Collider? b;
    public int count;
    public bool trigger;
    public bool touchingAtStepStart;
    public bool began;
    public bool changed;
    public Vector2 relativeVelocity;
    public Vector2 point;
    public Vector2 normal;
}
