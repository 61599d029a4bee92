using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Where an object is drawn this frame. Physics moves bodies in fixed steps (40 a second) while
/// frames come at 60, so an object under a rigid body is drawn at the body's pose interpolated
/// between its last two steps, carried rigidly to the object. Objects without a body, and bodies
/// the game has just moved by hand, are drawn where they are.
/// </summary>
internal static class DrawPose
{
    public static void Resolve(SceneObject o, float alpha, out Vector2 position, out float rotation)
    {
        var world = o.position;
        position = new Vector2(world.X, world.Y);
        rotation = o.rotation;

        var body = o.GetBehaviourInParent<RigidBody>();
        if (body == null || !body.isActiveAndEnabled) return;
        var bodyObject = body.sceneObject;
        if (bodyObject.MovedSinceSync) return;

        var shown = body.InterpolatedPose(alpha);
        if (ReferenceEquals(bodyObject, o))
        {
            position = shown.position;
            rotation = shown.rotation;
            return;
        }
        // A part under the body keeps its place on the body.
        var bodyNow = bodyObject.position2;
        float turn = shown.rotation - bodyObject.rotation;
        var offset = position - bodyNow;
        if (turn != 0f)
        {
            float rad = turn * (MathF.PI / 180f);
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            offset = new Vector2(offset.X * c - offset.Y * s, offset.X * s + offset.Y * c);
        }
        position = shown.position + offset;
        rotation += turn;
    }
}
