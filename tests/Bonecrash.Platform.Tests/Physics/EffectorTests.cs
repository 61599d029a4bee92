/*
 * Checks the force fields and conveyor surfaces that effectors add to colliders. Each test marks a
 * collider with usedByEffector, puts an effector on the same object, places a box in or on it and
 * reads the box's velocity after some steps. The area and point effectors work through trigger
 * colliders that the box overlaps, while the surface effector works through contact with the
 * ground. Gravity is switched off where it would hide the effect being measured.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class EffectorTests
{
    /// <summary>
    /// Builds only the trigger region. The caller adds the effector, and without one the field
    /// exerts no force.
    /// </summary>
    private static SceneObject Field(Scene scene, Vector2 at, Vector2 size)
    {
        var field = scene.CreateObject("Field");
        field.localPosition = new Vector3(at, 0);
        var box = field.AddBehaviour<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        box.usedByEffector = true;
        return field;
    }

    [Fact]
    public void AreaEffectorPushesBodiesInsideItAlongItsAngle()
    {
        var (engine, scene) = TestEngine.Create();
        var field = Field(scene, Vector2.Zero, new Vector2(20, 20));
        var area = field.AddBehaviour<AreaEffector>();
        // 90 degrees points straight up, against gravity.
        area.forceAngle = 90f;
        area.forceMagnitude = 2f * 9.81f + 4f; // a 2 kg box: gravity cancelled, 2 m/s² left over upward
        var (_, rb) = Box(scene, "Box", Vector2.Zero, Vector2.One, mass: 2f);

        // The first step finds the overlap; the 40 after it push: 40 × 0.05 up, less one step's fall.
        engine.Steps(41);
        Assert.InRange(rb.velocity.Y, 2f - 9.81f * Step - 0.05f, 2f - 9.81f * Step + 0.05f);
        engine.Shutdown();
    }

    [Fact]
    public void AreaEffectorStopsPushingWhenItIsRemoved()
    {
        var (engine, scene) = TestEngine.Create();
        var field = Field(scene, Vector2.Zero, new Vector2(20, 20));
        var area = field.AddBehaviour<AreaEffector>();
        area.forceMagnitude = 10f;
        area.useGlobalAngle = true;
        var (_, rb) = Box(scene, "Box", Vector2.Zero, Vector2.One);
        // Without gravity the effector is the only source of speed, so the velocity must stay
        // constant once it is gone.
        rb.gravityScale = 0;
        engine.Steps(10);
        float vx = rb.velocity.X;
        Assert.True(vx > 1f);

        engine.Destroy(area);
        engine.Steps(1); // the destroy takes effect at the end of this frame
        // Velocity is read again because the field may still have pushed during the step in which
        // it was destroyed.
        vx = rb.velocity.X;
        engine.Steps(10);
        Assert.Equal(vx, rb.velocity.X, 1);
        engine.Shutdown();
    }

    [Theory]
    [InlineData(50f, 1)]
    [InlineData(-50f, -1)]
    public void PointEffectorPushesAwayOrPullsIn(float magnitude, int sign)
    {
        var (engine, scene) = TestEngine.Create();
        var field = scene.CreateObject("Blast");
        var circle = field.AddBehaviour<CircleCollider>();
        circle.radius = 5f;
        circle.isTrigger = true;
        circle.usedByEffector = true;
        var point = field.AddBehaviour<PointEffector>();
        point.forceMagnitude = magnitude;
        point.forceMode = EffectorForceMode.Constant;
        // The box sits on the X axis, inside the radius of 5, so the force has no Y part. A
        // magnitude of 50 pushes it toward +X and -50 pulls it toward the centre.
        var (_, rb) = Box(scene, "Box", new Vector2(3, 0), new Vector2(0.5f, 0.5f));
        rb.gravityScale = 0;

        engine.Steps(10);
        Assert.Equal(sign, MathF.Sign(rb.velocity.X));
        Assert.True(MathF.Abs(rb.velocity.Y) < 0.01f);
        engine.Shutdown();
    }

    [Fact]
    public void SurfaceEffectorCarriesABodyAlongItsTop()
    {
        var (engine, scene) = TestEngine.Create();
        var belt = Ground(scene);
        var collider = belt.GetBehaviour<BoxCollider>()!;
        // The belt's collider is not turned into a trigger here, because the crate has to rest on
        // it to be carried.
        collider.usedByEffector = true;
        var surface = belt.AddBehaviour<SurfaceEffector>();
        surface.speed = 3f;
        surface.forceScale = 0.5f;
        var (box, rb) = Box(scene, "Crate", new Vector2(0, 0.5f), Vector2.One);

        engine.Steps(80);
        // The crate starts at rest and should approach the belt speed of 3. The upper bound
        // catches a belt that keeps accelerating it.
        Assert.InRange(rb.velocity.X, 2f, 3.2f);
        Assert.True(box.position.X > 2f);
        engine.Shutdown();
    }
}
