/*
 * Checks that the physics step makes contact pairs for a trigger collider only while something
 * needs them. Each test builds the same zone over a box, steps the engine, and compares two views
 * of the result: the pairs counted straight from the Aether contact list, and the messages a
 * PhysicsRecorder logged. The box is at rest except under the effector, so a change in pairs or
 * messages comes from listeners being added, silenced or woken.
 */
using System.Numerics;
using Bonecrash.Platform;
using static Bonecrash.Platform.Tests.Physics.PhysicsFixtures;

namespace Bonecrash.Platform.Tests.Physics;

/// <summary>Trigger pairs are made only while a side hears them, and follow the listeners as they come and go.</summary>
public class TriggerPairTests
{
    /// <summary>A box resting inside a wide trigger zone on the ground.</summary>
    private static (Engine Engine, SceneObject Zone, SceneObject Box) ZoneOverBox()
    {
        var (engine, scene) = TestEngine.Create();
        Ground(scene);
        var zone = scene.CreateObject("Zone");
        zone.localPosition = new Vector3(0, 1f, 0);
        // At y = 1 with size 6 × 2 the zone covers x from -3 to 3 and y from 0 to 2, so the box is
        // inside it from the start.
        var trigger = zone.AddBehaviour<BoxCollider>();
        trigger.size = new Vector2(6f, 2f);
        trigger.isTrigger = true;
        var (box, _) = Box(scene, "Box", new Vector2(0, 0.5f), new Vector2(1f, 1f));
        return (engine, zone, box);
    }

    /// <summary>
    /// The contact list is a ring whose head is a marker: the walk starts after it and ends on
    /// coming back to it, so an empty ring gives 0.
    /// </summary>
    private static int TriggerPairs(Engine engine)
    {
        int n = 0;
        var world = engine.Physics.AetherWorld;
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
            if (c.FixtureA.Tag is Collider { isTrigger: true } || c.FixtureB.Tag is Collider { isTrigger: true }) n++;
        return n;
    }

    [Fact]
    public void A_trigger_nobody_hears_makes_no_pair_and_one_heard_on_either_side_does()
    {
        var (engine, zone, box) = ZoneOverBox();
        engine.Steps(5);
        Assert.Equal(0, TriggerPairs(engine));

        // The overlap is already five steps old here, so the pair and its enter must come from the
        // new listener, not from movement.
        var onBox = box.AddBehaviour<PhysicsRecorder>();
        engine.Steps(3);
        Assert.Equal(1, TriggerPairs(engine));
        Assert.Equal(1, onBox.Count("enter Zone"));
        engine.Shutdown();

        (engine, zone, _) = ZoneOverBox();
        var onZone = zone.AddBehaviour<PhysicsRecorder>();
        engine.Steps(3);
        Assert.Equal(["enter Box"], onZone.log);
        engine.Shutdown();
    }

    [Fact]
    public void A_listener_that_stops_hearing_drops_the_pair_without_an_exit_and_hears_an_enter_when_it_listens_again()
    {
        var (engine, zone, _) = ZoneOverBox();
        var recorder = zone.AddBehaviour<PhysicsRecorder>();
        engine.Steps(3);
        Assert.Equal(["enter Box"], recorder.log);

        recorder.triggerMessages = false;
        engine.Steps(3);
        Assert.Equal(0, TriggerPairs(engine));
        // An unchanged log is the proof that no exit was sent when the pair went.
        Assert.Equal(["enter Box"], recorder.log);

        recorder.triggerMessages = true;
        engine.Steps(3);
        Assert.Equal(1, TriggerPairs(engine));
        Assert.Equal(["enter Box", "enter Box"], recorder.log);
        engine.Shutdown();
    }

    [Fact]
    public void A_field_nobody_listens_to_still_pushes()
    {
        var (engine, zone, box) = ZoneOverBox();
        // No recorder is added in this test: the effector alone must be enough to get the zone its
        // pair.
        zone.GetBehaviour<BoxCollider>()!.usedByEffector = true;
        var push = zone.AddBehaviour<AreaEffector>();
        push.forceAngle = 0f;
        push.forceMagnitude = 40f;
        engine.Steps(20);
        // The box starts at x = 0 and angle 0 pushes towards +x.
        Assert.True(box.position.X > 0.3f, $"the box stayed at x = {box.position.X:F2}");
        engine.Shutdown();
    }
}
