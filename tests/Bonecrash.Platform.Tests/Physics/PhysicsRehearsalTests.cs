/*
 * Checks that a physics rehearsal, a run of its own in a separate world, exercises the physics
 * events and leaves the running game untouched. The first test reads the outcome counters; the
 * second drives two identical cars and rehearses halfway through one of the drives. The last
 * covers the scratch engine mechanism, Engine.RunAside, when its work throws.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

public class PhysicsRehearsalTests
{
    [Fact]
    public void The_rehearsal_meets_every_kind_of_physics_event_a_map_has()
    {
        var outcome = PhysicsRehearsal.Run();

        Assert.Equal(PhysicsRehearsal.Steps, outcome.Steps);
        Assert.True(outcome.ContactsBegun > 0, $"{outcome}");
        Assert.True(outcome.ContactsEnded > 0, $"{outcome}");
        Assert.True(outcome.TriggersEntered > 0, $"{outcome}");
        Assert.True(outcome.JointsBroken > 0, $"{outcome}");
        Assert.True(outcome.BodiesAsleep > 0, $"{outcome}");
        // Swept, not tunnelled through.
        Assert.True(outcome.FastBoxHeldByTheWall, $"{outcome}");
        Assert.Equal(0, outcome.Faults);
    }

    [Fact]
    public void A_rehearsal_between_two_steps_changes_nothing_of_the_game_s_world()
    {
        var (alone, aloneCar) = DrivingCar();
        alone.Steps(40);

        var (rehearsed, rehearsedCar) = DrivingCar();
        // The drive is split 20 + 20 around the rehearsal, so both cars end after 40 steps and can
        // be compared.
        rehearsed.Steps(20);
        int bodies = rehearsed.Physics.BodyCount, objects = rehearsed.LiveObjectCount;
        PhysicsRehearsal.Run();
        Assert.Same(rehearsed, Engine.Current);
        Assert.Equal(bodies, rehearsed.Physics.BodyCount);
        Assert.Equal(objects, rehearsed.LiveObjectCount);
        rehearsed.Steps(20);

        // Compared without tolerance: even a tiny disturbance of the solver's state by the
        // rehearsal would show here.
        Assert.Equal(aloneCar.position, rehearsedCar.position);
        Assert.Equal(aloneCar.rotation, rehearsedCar.rotation);
        Assert.Equal(aloneCar.velocity, rehearsedCar.velocity);
        alone.Shutdown();
        rehearsed.Shutdown();
    }

    [Fact]
    public void The_engine_current_before_a_scratch_engine_is_current_again_even_when_its_work_fails()
    {
        var (engine, _) = TestEngine.Create();
        // The exception must reach the caller, and the earlier engine must be current again by
        // then.
        Assert.Throws<InvalidOperationException>(() => Engine.RunAside(scratch =>
        {
            Assert.Same(scratch, Engine.Current);
            throw new InvalidOperationException("fails");
        }));
        Assert.Same(engine, Engine.Current);
        engine.Shutdown();
    }

    private static (Engine Engine, RigidBody Car) DrivingCar()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene, width: 400f);
        var car = engine.Instantiate(CarTemplate(motorSpeed: -1500f));
        // The wheels reach 0.6 + 0.4 = 1 below the body, so they start 0.2 above the ground and
        // drop onto it.
        car.localPosition = new Vector3(0, 1.2f, 0);
        return (engine, car.GetBehaviour<RigidBody>()!);
    }
}
