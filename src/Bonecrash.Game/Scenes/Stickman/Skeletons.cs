using System.Numerics;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// The figures' skeletons as data: one row per limb, in the order of the root's children (the head
/// wears the hat, the chest carries the ragdoll trigger, the shins at 4 and 6 wear the boots).
/// Upright, facing +x, feet on y = 0, about 1.85 units tall. Joint ranges follow a person seen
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

    private static readonly Vector2 Neck = new(0f, 1.52f);
    private static readonly Vector2 Waist = new(0f, 1.09f);
    private static readonly Vector2 Shoulder = new(0f, 1.44f);
    private static readonly Vector2 Elbow = new(0f, 1.13f);
    private static readonly Vector2 Hip = new(0f, 0.93f);
    private static readonly Vector2 Knee = new(0f, 0.50f);

    /// <summary>The everyday figure: 11 bodies, about 3.1 units of mass.</summary>
    public static readonly LimbRow[] Person =
    {
        new("Head", LimbShape.Head, new(0.015f, 1.68f), 0.31f, 0.31f, 0.30f, Chest, Neck, -45f, 35f, 0),
        new("Pelvis", LimbShape.Pelvis, new(0f, 1.01f), 0.30f, 0.21f, 0.45f, -1, default, 0f, 0f, 0),
        new("Chest", LimbShape.Chest, new(0f, 1.30f), 0.48f, 0.24f, 0.60f, Pelvis, Waist, -60f, 20f, 0),
        new("Thigh L", LimbShape.Thigh, new(0f, 0.715f), 0.57f, 0.14f, 0.36f, Pelvis, Hip, -30f, 120f, 1),
        new("Shin L", LimbShape.Shin, new(0f, 0.28f), 0.56f, 0.12f, 0.26f, ThighL, Knee, -145f, 2f, 1),
        new("Thigh R", LimbShape.Thigh, new(0f, 0.715f), 0.57f, 0.14f, 0.36f, Pelvis, Hip, -30f, 120f, -1),
        new("Shin R", LimbShape.Shin, new(0f, 0.28f), 0.56f, 0.12f, 0.26f, ThighR, Knee, -145f, 2f, -1),
        new("Upper Arm L", LimbShape.UpperArm, new(0f, 1.285f), 0.42f, 0.10f, 0.14f, Chest, Shoulder, -50f, 170f, 1),
        new("Forearm L", LimbShape.Forearm, new(0f, 0.965f), 0.40f, 0.09f, 0.11f, UpperArmL, Elbow, -2f, 145f, 1),
        new("Upper Arm R", LimbShape.UpperArm, new(0f, 1.285f), 0.42f, 0.10f, 0.14f, Chest, Shoulder, -50f, 170f, -1),
        new("Forearm R", LimbShape.Forearm, new(0f, 0.965f), 0.40f, 0.09f, 0.11f, UpperArmR, Elbow, -2f, 145f, -1),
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
