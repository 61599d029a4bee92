using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A platform that rides up and down by itself between its marker (the lower limit) and where
/// it was placed (the upper limit). It coasts between the limits and is pushed back once past one.
/// </summary>
public sealed class Lift : Behaviour
{
    public const float DefaultForce = 8000000f;

    public Vector3 downPos;
    public Vector3 upPos;
    public float force = DefaultForce;

    [NotCopied] private RigidBody? _body;

    protected override void OnStart()
    {
        _body = GetBehaviour<RigidBody>();
        downPos = PropMarker.Take(sceneObject, "lift");
        upPos = sceneObject.position;
        _body?.AddForce(new Vector2(0f, -force));
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        float y = sceneObject.position.Y;
        if (y < downPos.Y) _body.AddForce(new Vector2(0f, force));
        else if (y > upPos.Y) _body.AddForce(new Vector2(0f, -force));
    }
}
