using System.Numerics;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>How a posed figure meets what it stands on.</summary>
public enum PoseSupport
{
    /// <summary>The lowest point of the figure (the feet) rests on y = 0.</summary>
    Feet,

    /// <summary>The underside of the hips rests on y = 0 (sitting on a ledge or a seat).</summary>
    Seat,
}

/// <summary>
/// A pose as data: the angle of every joint (a limb's angle minus its parent's, degrees), the
/// lean of the pelvis, and what the figure rests on. Angles stay inside the joints' ranges, a
/// little away from their ends, so a figure let go in this pose starts with slack joints.
/// </summary>
public sealed record FigurePose(string Name, float PelvisAngle, float[] JointAngles, PoseSupport Support)
{
    /// <summary>Standing at ease, one foot a little forward, arms hanging slightly bent.</summary>
    public static readonly FigurePose Standing = new("Standing", 0f, new[]
    {
        4f,    // head
        0f,    // pelvis (its lean is PelvisAngle)
        -3f,   // chest
        9f,    // thigh L, a half step forward
        -6f,   // shin L
        -7f,   // thigh R
        -4f,   // shin R
        12f,   // upper arm L
        18f,   // forearm L
        -10f,  // upper arm R
        14f,   // forearm R
    }, PoseSupport.Feet);

    /// <summary>Sitting on a ledge: thighs forward, shins hanging, hands on the knees.</summary>
    public static readonly FigurePose Sitting = new("Sitting", 6f, new[]
    {
        2f,    // head
        0f,    // pelvis
        -12f,  // chest, leaning forward a little
        84f,   // thigh L
        -80f,  // shin L
        78f,   // thigh R
        -88f,  // shin R
        38f,   // upper arm L
        52f,   // forearm L
        30f,   // upper arm R
        60f,   // forearm R
    }, PoseSupport.Seat);

    /// <summary>The world (root-local) angle of every limb in this pose.</summary>
    public float[] LimbAngles(LimbRow[] skeleton)
    {
        var angles = new float[skeleton.Length];
        for (int i = 0; i < skeleton.Length; i++) angles[i] = AngleOf(skeleton, i, angles);
        return angles;
    }

    private float AngleOf(LimbRow[] skeleton, int i, float[] known)
    {
        var row = skeleton[i];
        if (!row.HasJoint) return PelvisAngle;
        // Parents come before their children in the table except where they don't; walk up.
        float parent = row.Parent < i ? known[row.Parent] : AngleOf(skeleton, row.Parent, known);
        return parent + JointAngle(i);
    }

    public float JointAngle(int limb) => limb < JointAngles.Length ? JointAngles[limb] : 0f;

    /// <summary>Centre of every limb in this pose (before resting it on y = 0).</summary>
    public Vector2[] LimbCentres(LimbRow[] skeleton, float[] angles)
    {
        var centres = new Vector2[skeleton.Length];
        var done = new bool[skeleton.Length];
        for (int i = 0; i < skeleton.Length; i++) Place(i);
        return centres;

        void Place(int i)
        {
            if (done[i]) return;
            var row = skeleton[i];
            if (!row.HasJoint)
            {
                centres[i] = RotateAbout(row.Centre, Hip(skeleton), angles[i]);
            }
            else
            {
                Place(row.Parent);
                var parent = skeleton[row.Parent];
                // The joint moves with the parent; the limb hangs from it at its own angle.
                var joint = centres[row.Parent] + Rotate(row.Joint - parent.Centre, angles[row.Parent]);
                centres[i] = joint + Rotate(row.Centre - row.Joint, angles[i]);
            }
            done[i] = true;
        }
    }

    private static Vector2 Hip(LimbRow[] skeleton)
    {
        for (int i = 0; i < skeleton.Length; i++)
            if (skeleton[i].Shape == LimbShape.Thigh) return skeleton[i].Joint;
        return Vector2.Zero;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static Vector2 RotateAbout(Vector2 p, Vector2 pivot, float degrees) => pivot + Rotate(p - pivot, degrees);
}
