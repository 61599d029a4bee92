/*
 * Tests figures as physical bodies, from the layout of their limbs to how they fall, rest and take
 * hard hits. A figure stays frozen until its ragdoll is released, by a direct Release call or by a
 * vehicle hitting it, and most tests then step the engine and compare limb poses or joint gaps.
 * Small helpers at the end of the first class supply those measurements. A second class checks
 * that frames with settled figures allocate no memory.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>The figures as bodies: built like people, falling like people, lying still when down.</summary>
public sealed class FigureBodyTests
{
    /// <summary>
    /// Names rather than objects are passed, because a template can only be built once the test has
    /// its scene; Template turns the name into the object.
    /// </summary>
    public static TheoryData<string> Templates => new() { "standing", "sitting", "xymus" };

    private static SceneObject Template(string kind) => kind switch
    {
        "sitting" => StickmanTemplates.Sitting(),
        "xymus" => StickmanTemplates.Xymus(),
        _ => StickmanTemplates.Standing(),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_is_a_figure_root_over_eleven_limbs_laid_out_as_the_rig_expects(string kind)
    {
        using var scene = new FigureScene();
        var figure = scene.Add(Template(kind), x: 0f, y: 1f);
        var root = figure.Root;
        Assert.Equal(Tags.Meat, root.tag);
        Assert.NotNull(root.GetBehaviour<ComponentMenager>()!.blood);
        Assert.Equal(11, root.childCount);
        Assert.Equal("Head", figure.Head.name);
        Assert.Equal("Chest", figure.Chest.name);
        // Children 4 and 6 must be the shins: limbs are found by child index, so reordering a
        // template's children breaks this.
        Assert.StartsWith("Shin", figure.Limb(4).name);
        Assert.StartsWith("Shin", figure.Limb(6).name);
        Assert.Equal(11, figure.Ragdoll.rgs.Length);
        // There is one DetectRagdoll per figure, and it sits on the chest, next to the trigger box
        // checked below.
        Assert.Single(root.GetBehavioursInChildren<DetectRagdoll>());
        Assert.Contains(figure.Chest.GetBehaviours<BoxCollider>(), b => b.isTrigger);

        for (int i = 0; i < root.childCount; i++)
        {
            var limb = root.GetChild(i);
            Assert.Equal(Tags.Meat, limb.tag);
            Assert.NotNull(limb.GetBehaviour<RigidBody>());
            Assert.NotNull(limb.GetBehaviour<DamageDetect>());
            Assert.Equal(DamageDetect.BoneDark, limb.GetBehaviour<SpriteRenderer>()!.color);
            // The first child of each limb is its ice overlay, which must start switched off.
            Assert.Equal(StickmanTemplates.IceName, limb.GetChild(0).name);
            Assert.False(limb.GetChild(0).activeSelf);
            Assert.NotNull(limb.GetBehaviour<DamageDetect>()!.sprBone);
            // The pelvis is the root of the skeleton and has no hinge; each of the other ten limbs
            // has one.
            Assert.Equal(i != Skeletons.Pelvis, limb.GetBehaviour<HingeJoint>() != null);
        }
    }

    [Fact]
    public void Only_a_figure_named_Xymus_gets_joints_that_can_be_torn_off()
    {
        using var scene = new FigureScene();
        var xymus = scene.Add(StickmanTemplates.Xymus(), x: 0f);
        var plain = scene.Add(StickmanTemplates.Standing(), x: 5f);
        foreach (var hinge in xymus.Root.GetBehavioursInChildren<HingeJoint>())
            Assert.InRange(hinge.breakForce, 30000f, 80000f);
        // An infinite break force means the joint can never be torn off.
        Assert.All(plain.Root.GetBehavioursInChildren<HingeJoint>(), h => Assert.Equal(float.PositiveInfinity, h.breakForce));
    }

    [Fact]
    public void A_frozen_figure_stands_where_it_was_put_and_the_sitting_one_stays_on_its_ledge()
    {
        using var scene = new FigureScene();
        var ledge = scene.Scene.CreateObject("Ledge");
        // The box is 0.5 high and centred at 0.25, so its top is at 0.5, the height given to the
        // sitting figure. It spans x from 3.5 to 6.5.
        ledge.localPosition = new Vector3(5f, 0.25f, 0f);
        ledge.AddBehaviour<BoxCollider>().size = new Vector2(3f, 0.5f);
        var standing = scene.Add(StickmanTemplates.Standing(), x: 0f);
        var sitting = scene.Add(StickmanTemplates.Sitting(), x: 3.62f, y: 0.5f);
        var before = Poses(standing).Concat(Poses(sitting)).ToArray();
        scene.RunGameSeconds(2.0);
        // Both pose arrays list the standing figure first, so limbs are compared with themselves.
        AssertStill(before, Poses(standing).Concat(Poses(sitting)).ToArray(), 1e-4f, 0.01f);
        Assert.InRange(Lowest(standing), -0.01f, 0.03f);

        // Let go, the sitting figure settles on the ledge rather than falling off it.
        sitting.Ragdoll.Release(Tags.Meat);
        scene.RunGameSeconds(3.0);
        // The range is 0.05 to 0.35 above the ledge top at 0.5; a figure that slid off would have
        // its pelvis lower.
        Assert.InRange(sitting.Limb(Skeletons.Pelvis).position.Y, 0.55f, 0.85f);
    }

    [Fact]
    public void A_fallen_figure_lies_still()
    {
        using var scene = new FigureScene();
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        figure.Ragdoll.Release(Tags.Meat);
        // A push and a spin make the fall untidy, so the figure has to come to rest from real
        // motion.
        figure.Body(Skeletons.Chest).velocity = new Vector2(3f, 2f);
        figure.Body(Skeletons.Head).angularVelocity = 400f;
        scene.RunGameSeconds(6.0);

        var settled = Poses(figure);
        // Poses are compared 3 seconds apart to catch slow creeping, which a low speed at a single
        // moment would not show.
        scene.RunGameSeconds(3.0);
        AssertStill(settled, Poses(figure), 0.005f, 0.5f);
        Assert.All(figure.Bodies(), b => Assert.True(b.velocity.Length() < 0.02f && MathF.Abs(b.angularVelocity) < 2f));
        Assert.True(Lowest(figure) > -0.05f);
    }

    [Fact]
    public void Figures_lying_on_each_other_come_to_rest_too()
    {
        using var scene = new FigureScene();
        var figures = new List<Figure>();
        for (int i = 0; i < 4; i++)
        {
            // Each figure starts 0.35 further right and 0.6 higher than the last, with chests
            // pushed in alternating directions, so they land on one another. Figure 3 starts at x
            // 1.05 and y 1.8, moving left.
            var f = scene.Add(StickmanTemplates.Standing(), x: i * 0.35f, name: "Pile " + i, y: i * 0.6f);
            f.Ragdoll.Release(Tags.Meat);
            f.Body(Skeletons.Chest).velocity = new Vector2(i % 2 == 0 ? 2f : -2f, 0f);
            figures.Add(f);
        }
        scene.RunGameSeconds(8.0);
        var settled = figures.SelectMany(Poses).ToArray();
        scene.RunGameSeconds(2.0);
        // The limits are looser than for a single figure, 0.01 units and 1 degree, since stacked
        // bodies press on each other.
        AssertStill(settled, figures.SelectMany(Poses).ToArray(), 0.01f, 1f);
    }

    /// <summary>
    /// A hard hit may open a joint for a moment (the solver meets the whole impact in one step, and
    /// the figure takes more knocks as it lands), but the figure holds together: every gap closes
    /// again within a few frames, nothing is flung off, nothing sinks into the ground or the vehicle.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hard_hit_at_over_30_units_per_second_throws_the_figure_without_tearing_or_tunnelling(bool slowMotion)
    {
        using var scene = new FigureScene();
        Settings.slowMo = slowMotion;
        var figure = scene.Add(StickmanTemplates.Standing(), x: 6f);
        var ram = scene.Ram(0f, new Vector2(34f, 0f), Tags.Car, y: 0.55f);
        // The ram itself must release the figure; the test does not call Release.
        Assert.True(scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 60));
        // The ram still has most of its 34 units per second, so the figure really met a hit at
        // over 30.
        Assert.True(ram.velocity.X > 30f);

        float widest = 0f, total = 0f, fastest = 0f, lowest = float.MaxValue;
        int open = 0, longestOpen = 0, frames = 600;
        for (int frame = 0; frame < frames; frame++)
        {
            scene.Engine.StepFrames(1);
            float gap = Stretch(figure);
            widest = MathF.Max(widest, gap);
            total += gap;
            // Counts consecutive frames with a gap above 0.1 and goes back to zero when it closes,
            // so longestOpen is the longest single opening and not the sum of them.
            open = gap > 0.1f ? open + 1 : 0;
            longestOpen = Math.Max(longestOpen, open);
            foreach (var b in figure.Bodies())
            {
                // An unstable solver shows up as infinite or NaN positions, which the comparisons
                // below could miss.
                Assert.True(float.IsFinite(b.position.X) && float.IsFinite(b.position.Y));
                fastest = MathF.Max(fastest, b.velocity.Length());
            }
            lowest = MathF.Min(lowest, Lowest(figure));
        }
        // Vehicle hits pay 15 on map 2 and figure hits 7, so a multiple of 15 suggests that the
        // figure's own limbs added nothing.
        Assert.True(Levels.currentExperience[2] >= 15 && Levels.currentExperience[2] % 15 == 0);
        Assert.True(widest < 0.4f, $"a joint opened by {widest:F3}");
        // The figure is light for its size (so a blow throws it): unslowed, a joint may gape for a few frames.
        Assert.True(longestOpen <= 6, $"a joint stayed open for {longestOpen} frames");
        Assert.True(total / frames < 0.01f, $"joints were open by {total / frames:F4} on average");
        Assert.True(fastest < 60f, $"a limb flew at {fastest:F0} units/s");
        Assert.True(lowest > -0.08f, $"a limb sank to {lowest:F2}");
        // After the figure has landed, its joints must be almost fully closed, not just within the
        // limits for the impact.
        scene.RunGameSeconds(6.0);
        Assert.True(Stretch(figure) < 0.01f);
    }

    [Fact]
    public void The_log_vehicle_at_full_gas_throws_a_figure_in_slow_motion_scoring_15_a_bone()
    {
        using var scene = new FigureScene();
        var figure = scene.Add(StickmanTemplates.Standing(), x: 60f);
        var car = FigureProvingGround.Vehicle(scene.Scene, -20f, gas: true);
        car.maxSpeed = -12000f; // the controller's full range: a harder hit than the Log's own limit gives
        var body = car.GetBehaviour<RigidBody>()!;
        // The vehicle starts 80 units away and needs a long run-up, hence the large frame limit.
        Assert.True(scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 900));
        Assert.True(body.velocity.X > 30f, $"the vehicle came at {body.velocity.X:F1}");
        // The hit must already have started slow motion by the time the ragdoll is released.
        Assert.True(scene.Engine.Time.timeScale < 0.2f);

        // Contacts may overlap by a few hundredths while they resolve; a limb never gets deep inside.
        var inner = car.GetBehaviour<BoxCollider>()!.size * 0.5f - new Vector2(0.12f, 0.12f);
        float worst = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            scene.Engine.StepFrames(1);
            worst = MathF.Max(worst, Stretch(figure));
            for (int i = 0; i < figure.Root.childCount; i++)
            {
                // Local coordinates keep the box test correct when the vehicle tilts.
                var local = car.sceneObject.InverseTransformPoint(figure.Limb(i).position);
                Assert.False(MathF.Abs(local.X) < inner.X && MathF.Abs(local.Y) < inner.Y, $"{figure.Limb(i).name} went into the vehicle");
            }
        }
        int experience = Levels.currentExperience[2];
        // At least three bones must score, each paying 15.
        Assert.True(experience >= 3 * 15 && experience % 15 == 0, $"experience {experience}");
        Assert.True(worst < 0.1f, $"a joint opened by {worst:F3}");
    }

    [Fact]
    public void The_limbs_of_one_figure_never_touch_each_other_but_touch_another_figure()
    {
        using var scene = new FigureScene();
        var a = scene.Add(StickmanTemplates.Standing(), x: 0f, name: "A");
        // B starts 1.2 above A and slightly to the side, so once released it falls onto A and
        // contact is certain to be tried.
        var b = scene.Add(StickmanTemplates.Standing(facing: 1), x: 0.3f, name: "B", y: 1.2f);
        var probes = new List<ContactProbe>();
        // The probes go on before the release, so contacts made during the fall are recorded from
        // the start.
        foreach (var figure in new[] { a, b })
            for (int i = 0; i < figure.Root.childCount; i++)
                probes.Add(figure.Limb(i).AddBehaviour<ContactProbe>());
        a.Ragdoll.Release(Tags.Meat);
        b.Ragdoll.Release(Tags.Meat);
        scene.RunGameSeconds(3.0);

        Assert.DoesNotContain(probes, p => p.touched.Any(o => o.parent == p.sceneObject.parent));
        // The second check proves that the probes work: without it, a probe that recorded nothing
        // would pass the first. The parent's tag rules out contacts with the ground.
        Assert.Contains(probes, p => p.touched.Any(o => o.parent != null && o.parent != p.sceneObject.parent && o.parent.CompareTag(Tags.Meat)));
    }

    /// <summary>
    /// Remembers the object on the other side of each contact that begins on its limb; nothing is
    /// removed when a contact ends.
    /// </summary>
    private sealed class ContactProbe : Behaviour
    {
        public readonly List<SceneObject> touched = new();

        protected override void OnContactBegin(Contact contact) => touched.Add(contact.otherObject);
    }

    /// <summary>
    /// Compares poses pair by pair, so both arrays must hold the same limbs in the same order.
    /// Distance is in world units.
    /// </summary>
    private static void AssertStill((Vector2 Position, float Rotation)[] before, (Vector2 Position, float Rotation)[] after,
        float distance, float degrees)
    {
        for (int i = 0; i < before.Length; i++)
        {
            float moved = Vector2.Distance(before[i].Position, after[i].Position);
            float turned = MathF.Abs(before[i].Rotation - after[i].Rotation);
            Assert.True(moved <= distance && turned <= degrees, $"limb {i} moved {moved:F4} and turned {turned:F2} degrees");
        }
    }

    /// <summary>
    /// Lists limbs in child order, which keeps two snapshots of a figure comparable index by index.
    /// </summary>
    private static (Vector2 Position, float Rotation)[] Poses(Figure figure) =>
        Enumerable.Range(0, figure.Root.childCount).Select(i => (figure.Limb(i).position2, figure.Limb(i).rotation)).ToArray();

    private static float Lowest(Figure figure)
    {
        float lowest = float.MaxValue;
        // Triggers are skipped because they are not solid: the chest's trigger box would otherwise
        // count as part of the body. With no solid collider the result stays at float.MaxValue.
        foreach (var body in figure.Bodies())
            foreach (var c in body.sceneObject.GetBehaviours<Collider>())
                if (!c.isTrigger) lowest = MathF.Min(lowest, c.bounds.y);
        return lowest;
    }

    /// <summary>The widest gap between the two halves of any joint of the figure.</summary>
    internal static float Stretch(Figure figure)
    {
        float worst = 0f;
        foreach (var hinge in figure.Root.GetBehavioursInChildren<HingeJoint>())
        {
            if (hinge.connectedBody == null) continue;
            // Both anchors mark the same joint, one in each limb's own space. Turned into world
            // space they should coincide, so their distance is how far the joint has been pulled
            // open.
            var a = hinge.sceneObject.TransformPoint(new Vector3(hinge.anchor, 0f));
            var b = hinge.connectedBody.sceneObject.TransformPoint(new Vector3(hinge.connectedAnchor, 0f));
            worst = MathF.Max(worst, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        }
        return worst;
    }
}

/// <summary>
/// Covers the two states in which figures spend idle time, frozen upright and lying released, with
/// both present in one scene.
/// </summary>
public sealed class FigureAllocationTests
{
    [Fact]
    public void Figures_standing_frozen_or_lying_at_rest_allocate_nothing_per_frame()
    {
        using var scene = new FigureScene();
        // A motionless kinematic body at x -30 serves as the vehicle and as the camera's target,
        // so neither moves during the measurement.
        var camera = scene.Ram(-30f, Vector2.Zero);
        camera.isKinematic = true;
        scene.Camera.target = camera.sceneObject;
        DetectRagdoll.car = camera.sceneObject;
        for (int i = 0; i < 4; i++) scene.Add(StickmanTemplates.Standing(), x: i * 4f, name: "Standing " + i);
        for (int i = 0; i < 2; i++)
        {
            var fallen = scene.Add(StickmanTemplates.Xymus(), x: 30f + i * 4f, name: "Fallen " + i);
            fallen.Ragdoll.Release(Tags.Meat);
            fallen.Body(Skeletons.Chest).velocity = new Vector2(2f, 1f);
        }
        // The fallen figures need this time to settle, and it lets first-use allocations happen
        // before the count starts.
        scene.RunGameSeconds(8.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The total over 240 frames must be zero, so even a single small allocation in one frame
        // fails the test.
        scene.Engine.StepFrames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
