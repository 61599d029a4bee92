/*
 * Tests the questions game code asks of the physics world: which colliders cover a point or
 * circle, and what a ray hits first. No test here advances the engine, so each answer must come
 * from the objects' present transforms and shapes, including changes made a line earlier. Each
 * check pairs a hit with a near miss, which pins down the shape's size as well as its presence.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapPointFindsCollidersUnderAPointEvenBeforeTheFirstStep()
    {
        var (engine, scene) = TestEngine.Create();
        var button = scene.CreateObject("Button");
        button.localPosition = new Vector3(2, 2, 0);
        button.AddBehaviour<CircleCollider>().radius = 0.5f;
        var results = new List<Collider>();

        // The point is (0.3, 0.1) from the centre, about 0.32 away and inside the 0.5 radius; the
        // next one, (0.6, 0.6) off, is about 0.85 away and misses.
        Assert.Equal(1, engine.Physics.OverlapPoint(new Vector2(2.3f, 2.1f), results));
        Assert.Equal("Button", results[0].sceneObject.name);
        results.Clear();
        Assert.Equal(0, engine.Physics.OverlapPoint(new Vector2(2.6f, 2.6f), results));

        // Moved by code with no physics step in between (a paused editor): queries see the new place.
        button.position = new Vector3(-4, 0, 0);
        Assert.Equal(1, engine.Physics.OverlapPoint(new Vector2(-4, 0), results));
        Assert.True(button.GetBehaviour<CircleCollider>()!.OverlapPoint(new Vector2(-4.2f, 0.2f)));
        engine.Shutdown();
    }

    [Fact]
    public void ConcavePolygonIsSplitIntoConvexParts()
    {
        var (engine, scene) = TestEngine.Create();
        var o = scene.CreateObject("L");
        var poly = o.AddBehaviour<PolygonCollider>();
        // An L with two arms, each 3 long and 1 wide. Its convex hull would contain (1.5, 1.5), so
        // the concave corner matters.
        poly.points = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
        Assert.True(poly.OverlapPoint(new Vector2(2.5f, 0.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(2, 2))); // in the notch
        // The bounds span the whole L, not just one of its convex parts.
        var b = poly.bounds;
        Assert.Equal(3f, b.width, 1);
        Assert.Equal(3f, b.height, 1);
        engine.Shutdown();
    }

    [Fact]
    public void RaycastAndOverlapCircleFindTheGround()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene, topY: 1f);
        Assert.True(engine.Physics.Raycast(new Vector2(0, 5), new Vector2(0, -1), 10f, out var hit));
        Assert.Equal("Ground", hit.collider.sceneObject.name);
        // The ray starts at y = 5 and the ground's top is at 1, so it travels 4.
        Assert.Equal(4f, hit.distance, 2);
        Assert.True(hit.normal.Y > 0.99f);
        Assert.False(engine.Physics.Raycast(new Vector2(0, 5), new Vector2(0, 1), 10f, out _));

        var results = new List<Collider>();
        // The centre is 0.4 above the ground, within the 0.5 radius; at 1.6 it is 0.6 above and
        // misses by 0.1.
        Assert.Equal(1, engine.Physics.OverlapCircle(new Vector2(0, 1.4f), 0.5f, results));
        results.Clear();
        Assert.Equal(0, engine.Physics.OverlapCircle(new Vector2(0, 1.6f), 0.5f, results));
        engine.Shutdown();
    }

    [Fact]
    public void ScaledObjectsScaleTheirShapes()
    {
        var (engine, scene) = TestEngine.Create();
        var o = scene.CreateObject("Wheel");
        o.localScale = new Vector3(2, 2, 1);
        o.AddBehaviour<CircleCollider>().radius = 0.5f;
        var results = new List<Collider>();
        // Scale 2 turns the 0.5 radius into 1, which covers x = 0.9; back at scale 1 the same
        // point lies outside.
        Assert.Equal(1, engine.Physics.OverlapPoint(new Vector2(0.9f, 0), results));
        o.localScale = Vector3.One;
        results.Clear();
        Assert.Equal(0, engine.Physics.OverlapPoint(new Vector2(0.9f, 0), results));
        engine.Shutdown();
    }
}
