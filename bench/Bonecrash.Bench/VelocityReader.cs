using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>What a typical game behaviour does on every physics step: read its body's velocity.</summary>
internal sealed class VelocityReader : Behaviour
{
    private RigidBody? _body;
    public float speedSum;

    protected internal override void OnStart() => _body = GetBehaviour<RigidBody>();

    protected internal override void OnPhysicsStep()
    {
        if (_body != null) speedSum += _body.velocity.LengthSquared();
    }
}
