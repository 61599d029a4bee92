using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class AllocationTests
{
    /// <summary>Reads its body's velocity on every step, as game behaviours do.</summary>
    private sealed class Reader : Behaviour
    {
        private RigidBody? _body;
        public float sum;

        protected internal override void OnStart() => _body = GetBehaviour<RigidBody>();

        protected internal override void OnPhysicsStep() => sum += _body!.velocity.X;
    }

    [Fact]
    public void SteadyStateStepsAllocateNothing()
    {
        // Resting boxes, a hinge pendulum swinging, a wheel spinning fast enough for several sub-steps,
        // a trigger with a body resting inside it and an effector field: everything awake, no new contacts.
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        for (int i = 0; i < 10; i++)
        {
            var (o, rb) = Box(scene, "Crate " + i, new Vector2(i * 1.5f - 8f, 0.5f), Vector2.One);
            rb.sleepingAllowed = false;
            o.AddBehaviour<Reader>();
        }
        var (pendulum, prb) = Box(scene, "Pendulum", new Vector2(3, 6), new Vector2(0.3f, 0.3f));
        prb.sleepingAllowed = false;
        pendulum.AddBehaviour<HingeJoint>().anchor = new Vector2(-2f, 0);
        var car = engine.Instantiate(CarTemplate(motorSpeed: -9000f));
        car.localPosition = new Vector3(0, 8, 0);
        car.GetBehaviour<RigidBody>()!.isKinematic = true;
        var field = scene.CreateObject("Field");
        field.localPosition = new Vector3(-8, 1, 0);
        var box = field.AddBehaviour<BoxCollider>();
        box.size = new Vector2(3, 2);
        box.isTrigger = true;
        box.usedByEffector = true;
        field.AddBehaviour<AreaEffector>().forceMagnitude = 0.5f;

        engine.Steps(200); // settle, warm up pools and the JIT
        Assert.True(engine.Physics.LastSubSteps > 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) engine.Physics.Step(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        engine.Shutdown();
    }
}
