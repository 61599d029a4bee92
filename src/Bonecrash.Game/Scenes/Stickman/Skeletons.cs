using System.Numerics;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// The figures' skeletons as data: one row per limb, in the order of the root's children (the head
/// wears the hat, the chest carries the ragdoll trigger, the shins at 4 and 6 wear the boots).
/// Upright, facing +x, feet on y = 0, about 2.5 units tall. Joint ranges follow a person seen
/// from the side: knees bend back only, elbows forward only, the hip and shoulder swing far
/// forward and a little back, neck and waist a little either way.
/// </summary>
public static class Skeletons
{
    public const int Head = 0;
    public const int Pelvis = 1;
    public const int Chest = 2;
    public const int ThighL = 3;
    public const int ShinL = 4;
    public const int ThighR = 5;
    public const int ShinR = 6;
    public const int UpperArmL = 7;
    public const int ForearmL = 8;
    public const int UpperArmR = 9;
    public const int ForearmR = 10;

    private static readonly Vector2 Neck = new(0f, 1.93f);
    private static readonly Vector2 Waist = new(0f, 1.38f);
    private static readonly Vector2 Shoulder = new(0f, 1.83f);
    private static readonly Vector2 Elbow = new(0f, 1.42f);
    private static readonly Vector2 Hip = new(0f, 1.18f);
    private static readonly Vector2 Knee = new(0f, 0.635f);

    /// <summary>
    /// The everyday figure: 11 bodies, about 2.5 units tall with a big round head and thin limbs,
    /// about 2 units of mass. Light for its size, so a vehicle's blow throws it rather than pushes it.
    /// </summary>
    public static readonly LimbRow[] Person =
    {
        new("Head", LimbShape.Head, new(0.02f, 2.19f), 0.60f, 0.60f, 0.24f, Chest, Neck, -45f, 35f, 0),
        new("Pelvis", LimbShape.Pelvis, new(0f, 1.28f), 0.38f, 0.25f, 0.30f, -1, default, 0f, 0f, 0),
        new("Chest", LimbShape.Chest, new(0f, 1.65f), 0.61f, 0.27f, 0.40f, Pelvis, Waist, -15f, 12f, 0),
        new("Thigh L", LimbShape.Thigh, new(0f, 0.91f), 0.72f, 0.16f, 0.22f, Pelvis, Hip, -20f, 80f, 1),
        new("Shin L", LimbShape.Shin, new(0f, 0.355f), 0.71f, 0.14f, 0.16f, ThighL, Knee, -145f, 2f, 1),
        new("Thigh R", LimbShape.Thigh, new(0f, 0.91f), 0.72f, 0.16f, 0.22f, Pelvis, Hip, -20f, 80f, -1),
        new("Shin R", LimbShape.Shin, new(0f, 0.355f), 0.71f, 0.14f, 0.16f, ThighR, Knee, -145f, 2f, -1),
        new("Upper Arm L", LimbShape.UpperArm, new(0f, 1.63f), 0.53f, 0.12f, 0.09f, Chest, Shoulder, -50f, 170f, 1),
        new("Forearm L", LimbShape.Forearm, new(0f, 1.225f), 0.51f, 0.11f, 0.07f, UpperArmL, Elbow, -2f, 145f, 1),
        new("Upper Arm R", LimbShape.UpperArm, new(0f, 1.63f), 0.53f, 0.12f, 0.09f, Chest, Shoulder, -50f, 170f, -1),
        new("Forearm R", LimbShape.Forearm, new(0f, 1.225f), 0.51f, 0.11f, 0.07f, UpperArmR, Elbow, -2f, 145f, -1),
    };

    /// <summary>A copy of a skeleton scaled in size and mass (a stockier or a smaller figure).</summary>
    public static LimbRow[] Scaled(LimbRow[] skeleton, float size, float girth, float mass)
    {
        var result = new LimbRow[skeleton.Length];
        for (int i = 0; i < skeleton.Length; i++)
        {
            var s = skeleton[i];
            result[i] = s with
            {
                Centre = s.Centre * size,
                Length = s.Length * size,
                Thickness = s.Thickness * size * girth,
                Joint = s.Joint * size,
                Mass = s.Mass * mass,
            };
        }
        return result;
    }
}
