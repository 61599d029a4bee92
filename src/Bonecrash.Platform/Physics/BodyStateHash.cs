namespace Bonecrash.Platform;

/// <summary>
/// A fingerprint of where every rigid body is and how it moves (position, rotation, velocities,
/// bit for bit, in the engine's own order): two runs that repeat exactly give the same one.
/// </summary>
public static class BodyStateHash
{
    public static string Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bodies = engine.FindAll<RigidBody>();
        ulong hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.position;
            var v = body.velocity;
            Mix(ref hash, p.X);
            Mix(ref hash, p.Y);
            Mix(ref hash, body.rotation);
            Mix(ref hash, v.X);
            Mix(ref hash, v.Y);
            Mix(ref hash, body.angularVelocity);
        }
        return $"{bodies.Length}:{hash:x16}";
    }

    private static void Mix(ref ulong hash, float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (i * 8)) & 0xFF;
            hash *= 1099511628211UL;
        }
    }
}
