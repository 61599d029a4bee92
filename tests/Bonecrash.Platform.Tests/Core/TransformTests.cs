/*
 * Checks how a child's world position and rotation follow from a parent that is moved, turned and
 * scaled, and what changing the parent does to them.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class TransformTests
{
    [Fact]
    public void World_and_local_positions_follow_parent_rotation_and_scale()
    {
        var (_, scene) = TestEngine.Create();
        var parent = scene.CreateObject("P");
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localRotation = 90;
        parent.localScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("C", parent);
        child.localPosition = new Vector3(1, 0, 0.5f);

        // Local (1, 0, 0.5) scales to (2, 0, 0.5), turns by 90 degrees to (0, 2, 0.5) and moves by
        // 10 to (10, 2, 0.5).
        AssertNear(new Vector3(10, 2, 0.5f), child.position);
        Assert.Equal(90, child.rotation, 3);

        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10, 2, 0.5f), child.position);
        Assert.Equal(90, child.rotation, 3);

        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(10, 2, 0), parent.TransformPoint(new Vector3(1, 0, 0)));
        Assert.Equal(0, child.ChildIndex);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance because turning by 90 degrees in floats leaves tiny errors.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
