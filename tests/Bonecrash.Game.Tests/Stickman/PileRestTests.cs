using System.Numerics;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>
/// Figures knocked into a heap lie still and go to sleep together, soon after they stop, and
/// a second blow (a ram, a bullet, a charge going off) wakes the heap at once and moves it.
/// </summary>
public sealed class PileRestTests
{
    public static TheoryData<string> Blows => new() { "ram", "bullet", "charge" };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_heap_of_figures_sleeps_soon_after_it_stops_and_a_second_blow_wakes_and_moves_it(string blow)
    {
        using var scene = Heap(out var bodies);
        double stoppedAt = SleepsWithin(scene, bodies, seconds: 20);
        var resting = bodies.Select(b => b.position).ToArray();
        scene.RunGameSeconds(1);
        Assert.Equal(resting, bodies.Select(b => b.position).ToArray());

        var centre = Centre(bodies);
        switch (blow)
        {
            case "ram":
                scene.Ram(centre.X - 8f, new Vector2(16f, 0f));
                break;
            case "bullet":
                var shot = FigureProvingGround.Ram(scene.Scene, new Vector2(centre.X - 6f, 0.6f), new Vector2(40f, 0f), Tags.Bullet, mass: 1f);
                shot.continuousCollision = true;
                shot.sceneObject.GetBehaviour<BoxCollider>()!.size = new Vector2(0.3f, 0.3f);
                break;
            default:
                scene.Engine.Instantiate(TntTemplates.Charge, new Vector3(centre.X - 1.5f, 0.3f, 0f), 0f);
                break;
        }
        scene.RunGameSeconds(0.4);
        Assert.Contains(bodies, b => b.IsAwake());
        scene.RunGameSeconds(1.1);
        float moved = bodies.Select((b, i) => Vector2.Distance(resting[i], b.position)).Max();
        Assert.True(moved > 0.3f, $"after the {blow} the heap (still since {stoppedAt:F1} s) moved {moved:F2} at most");
    }

    /// <summary>Four figures side by side, knocked over by a ram into a heap against a low wall.</summary>
    private static FigureScene Heap(out List<RigidBody> bodies)
    {
        var scene = new FigureScene();
        Settings.slowMo = false;
        var wall = scene.Scene.CreateObject("Kerb");
        wall.localPosition = new Vector3(16f, 0.3f, 0f);
        wall.AddBehaviour<BoxCollider>().size = new Vector2(0.6f, 0.6f);
        bodies = new List<RigidBody>();
        for (int i = 0; i < 4; i++)
            bodies.AddRange(scene.Add(StickmanTemplates.Standing(), x: 12f + i * 0.9f, name: "Figure " + i).Bodies());
        var touches = bodies.Select(b => b.sceneObject.AddBehaviour<TouchCount>()).ToList();
        var ram = scene.Ram(4f, new Vector2(14f, 0f));
        scene.RunGameSeconds(2);
        Assert.True(touches.Sum(t => t.otherFigures) >= 4, "the figures lie apart, not in a heap");
        // The ram's work is done: it leaves, so the heap lies on its own.
        SceneObject.Destroy(ram.sceneObject);
        return scene;
    }

    /// <summary>Runs until every body sleeps; they must do so within 1.5 s of the heap's last real movement.</summary>
    private static double SleepsWithin(FigureScene scene, List<RigidBody> bodies, double seconds)
    {
        double end = scene.Engine.Time.time + seconds, lastMoving = scene.Engine.Time.time;
        while (scene.Engine.Time.time < end)
        {
            scene.Engine.StepFrames(1);
            if (bodies.Any(b => b.velocity.Length() > 0.05f)) lastMoving = scene.Engine.Time.time;
            if (bodies.All(b => b.IsSleeping()))
            {
                double after = scene.Engine.Time.time - lastMoving;
                Assert.True(after <= 1.5, $"the heap slept {after:F2} s after it last moved");
                return lastMoving;
            }
        }
        var awake = bodies.Where(b => b.IsAwake()).Select(b => $"{b.sceneObject.parent?.name}/{b.sceneObject.name} {b.velocity.Length():F3}");
        Assert.Fail($"still awake after {seconds} s: {string.Join(", ", awake)}");
        return 0;
    }

    private static Vector2 Centre(List<RigidBody> bodies)
    {
        var sum = Vector2.Zero;
        foreach (var b in bodies) sum += b.position;
        return sum / bodies.Count;
    }
}

/// <summary>How many limbs of other figures this limb touches now.</summary>
internal sealed class TouchCount : Behaviour
{
    public int otherFigures;

    protected override void OnContactBegin(Contact contact)
    {
        if (OtherFigure(contact)) otherFigures++;
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (OtherFigure(contact)) otherFigures--;
    }

    private bool OtherFigure(Contact contact)
    {
        var other = contact.otherObject.parent;
        return other != null && other.CompareTag(Tags.Meat) && !ReferenceEquals(other, sceneObject.parent);
    }
}
