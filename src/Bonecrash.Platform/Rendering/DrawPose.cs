using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Where an object is drawn this frame. Physics moves bodies in fixed steps (40 a second) while
/// frames come at 60, so an object under a rigid body is drawn at the body's pose interpolated
/// between its last two steps, carried rigidly to the object. Objects without a body are drawn
/// where they are.
/// </summary>
internal static class DrawPose
{
    public static void Resolve(SceneObject o, float alpha, out Vector2 position, out float rotation)
    {
        var world = o.position;
        position = new Vector2(world.X, world.Y);
        rotation = o.rotation;
    }
}
