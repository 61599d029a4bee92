using System.Collections;
using System.Numerics;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A sideways kicker: when a vehicle part enters its trigger it shoots out along x (the sign of
/// <see cref="direction"/> says which way), and snaps back to rest once it passes its marker or
/// <see cref="returnPause"/> seconds after the kick, whichever comes first.
/// </summary>
public sealed class Lift_2 : Behaviour
{
    public const float KickForce = 800000f;

    public int direction = -1;
    public float pause;
    public float returnPause = 5f;
    public Vector2 pos;
    public Vector2 oldPos;

    [NotCopied] private RigidBody? _body;

    protected override void OnStart()
    {
        _body = GetBehaviour<RigidBody>();
        var marker = PropMarker.Take(sceneObject, "kicker");
        pos = new Vector2(marker.X, marker.Y);
        oldPos = sceneObject.position2;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Car)) StartSequence(Kick());
    }

    private IEnumerator Kick()
    {
        yield return Wait.Seconds(pause);
        if (_body == null) yield break;
        _body.isKinematic = false;
        _body.AddForce(new Vector2(direction * KickForce, 0f));
        GetBehaviour<AudioSource>()?.Play();
        StartSequence(ReturnAfter(returnPause));
    }

    // The delayed call of ReturnPos: each kick schedules its own.
    private IEnumerator ReturnAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ReturnPos();
    }

    protected override void OnPhysicsStep()
    {
        float x = sceneObject.position.X;
        if ((direction < 0 && x < pos.X) || (direction > 0 && x > pos.X)) Rest();
    }

    private void ReturnPos() => Rest();

    // Back at rest. The depth stays: here z is the drawing order, not a place.
    private void Rest()
    {
        if (_body == null)
        {
            sceneObject.position = new Vector3(oldPos, sceneObject.position.Z);
            return;
        }
        _body.isKinematic = true;
        _body.velocity = Vector2.Zero;
        _body.angularVelocity = 0f;
        _body.position = oldPos;
    }
}
