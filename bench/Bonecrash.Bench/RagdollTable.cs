/*
 * Holds the data the bench figures are built from: one row per bone, how many figures there are,
 * where they stand and how far they drop. Box centres and hinges are measured from the feet, so
 * one feet position places a whole figure. Angle limits are in degrees and become radians where
 * the hinge is made.
 */
using System.Numerics;

namespace Bonecrash.Bench;

/// <summary>One bone of the bench figure: box centre and size relative to the figure's feet, its hinge to the parent bone.</summary>
internal readonly record struct BoneRow(string Name, int Parent, Vector2 Center, Vector2 Size, float Mass, Vector2 Hinge, float MinAngle, float MaxAngle);

/// <summary>A standing stick figure of twelve bones joined by limited hinges.</summary>
internal static class RagdollTable
{
    /// <summary>
    /// Parent is an index into this array, -1 for the root, so moving a row means renumbering its
    /// children. Left and right limits mirror: -90 to 150 becomes -150 to 90.
    /// </summary>
    public static readonly BoneRow[] Bones =
    {
        new("Pelvis", -1, new(0f, 0.95f), new(0.30f, 0.20f), 8f, default, 0, 0),
        new("Belly", 0, new(0f, 1.16f), new(0.28f, 0.22f), 6f, new(0f, 1.05f), -20, 20),
        new("Chest", 1, new(0f, 1.40f), new(0.34f, 0.26f), 10f, new(0f, 1.27f), -20, 20),
        new("Head", 2, new(0f, 1.68f), new(0.22f, 0.26f), 5f, new(0f, 1.53f), -40, 40),
        new("Upper Arm L", 2, new(-0.22f, 1.32f), new(0.09f, 0.30f), 2f, new(-0.22f, 1.47f), -90, 150),
        new("Lower Arm L", 4, new(-0.22f, 1.03f), new(0.08f, 0.28f), 1.5f, new(-0.22f, 1.17f), -140, 0),
        new("Upper Arm R", 2, new(0.22f, 1.32f), new(0.09f, 0.30f), 2f, new(0.22f, 1.47f), -150, 90),
        new("Lower Arm R", 6, new(0.22f, 1.03f), new(0.08f, 0.28f), 1.5f, new(0.22f, 1.17f), 0, 140),
        new("Thigh L", 0, new(-0.08f, 0.65f), new(0.11f, 0.40f), 6f, new(-0.08f, 0.85f), -90, 30),
        new("Shin L", 8, new(-0.08f, 0.24f), new(0.10f, 0.42f), 4f, new(-0.08f, 0.45f), 0, 140),
        new("Thigh R", 0, new(0.08f, 0.65f), new(0.11f, 0.40f), 6f, new(0.08f, 0.85f), -30, 90),
        new("Shin R", 10, new(0.08f, 0.24f), new(0.10f, 0.42f), 4f, new(0.08f, 0.45f), -140, 0),
    };

    public const int FigureCount = 20;
    public const float FirstX = 12f;
    /// <summary>
    /// Figure f stands at FirstX + f * Spacing, so the last one is at 12 + 19 * 3.2 = 72.8.
    /// </summary>
    public const float Spacing = 3.2f;
    public const float DropHeight = 0.6f;
    public const float AngularDrag = 0.8f;
}
