/*
 * Drives the freezer prop against stickman figures in a headless physics world. Each test gets a
 * fresh PropScene whose build callback places an unarmed plate; the test adds its figures, arms
 * the plate, then either lets a body hit it or calls Touched directly and steps frames until the
 * effect shows. A first touch starts the freeze, recorded per figure root in the fridge, and a
 * touch on a figure already iced shatters it. Ice bursts come from the static IceBreak.breaks pool
 * and arming is flagged in static DamageDetect.beFridge, so the world must be disposed after each
 * test.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>The freezer on real figures with real physics, armed after the figures as maps arm it.</summary>
public class FridgeTests : IDisposable
{
    private const float PlateX = 20f;
    private readonly PropScene _world;
    /// <summary>
    /// Set inside the scene's build callback, which runs while PropScene is being constructed, so
    /// it holds the plate by the time any test body starts.
    /// </summary>
    private SceneObject _plate = null!;

    public FridgeTests()
    {
        _world = new PropScene(s => _plate = Mechanisms.Freezer(s, new Vector2(PlateX, 0.3f), new Vector2(8f, 0.6f), shards: 3));
    }

    /// <summary>
    /// Shuts the engine down and clears the static burst pool and freezer flags, which would
    /// otherwise leak into the next test.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Call it after every AddFigure, because the arming flag is static and the figures' bones also
    /// deal with it. The stepped frame lets the freezer settle in before the test uses it.
    /// </summary>
    private Fridge Arm()
    {
        var fridge = Mechanisms.Arm(_plate);
        _world.Engine.StepFrames(1);
        return fridge;
    }

    /// <summary>
    /// A released figure standing beside the plate, the freezer armed after it (as a map does).
    /// The tests hand it to the freezer themselves.
    /// </summary>
    private (Figure Figure, Fridge Fridge) FigureOnPlate()
    {
        // The figure stands at x = 35 while the plate, 8 wide around x = 20, ends at 24. No
        // physical contact can start a freeze here, so the test alone decides when a touch
        // happens.
        var figure = _world.AddFigure(PlateX + 15f, 0f, "Stickman 1");
        var fridge = Arm();
        // Released by hand, and only after Arm has stepped its frame, so the figure has not begun
        // to fall when the freezer comes up.
        figure.Ragdoll.enbl = true;
        foreach (var body in figure.Bodies()) body.isKinematic = false;
        return (figure, fridge);
    }

    /// <summary>
    /// The direct children of the figure's root. The sequence is lazy, so each use reads the
    /// children afresh and counting hinges before and after an event gives two real readings.
    /// </summary>
    private static IEnumerable<SceneObject> Limbs(Figure f)
    {
        for (int i = 0; i < f.Root.childCount; i++) yield return f.Root.GetChild(i);
    }

    private void FreezeFully(Fridge fridge, Figure figure)
    {
        // One touch starts the freeze and the frames do the rest. The record may not exist on the
        // first checks, hence the null-conditional; 600 frames is a ceiling, far above the roughly
        // 77 a freeze takes at normal speed.
        fridge.Touched(figure.Limb(4));
        _world.Engine.RunUntil(() => fridge.RecordOf(figure.Root)?.iced == true, 600);
    }

    [Fact]
    public void A_figure_dropped_on_the_freezer_is_iced_over_and_left_hanging_in_the_air()
    {
        var figure = _world.AddFigure(PlateX, 4f, "Stickman 1");
        var fridge = Arm();
        // Set free by another figure's part, so no slow motion gets in the way; it falls onto the plate.
        _world.Mover(new Vector2(PlateX - 3f, 5.5f), new Vector2(3f, 0f), Tags.Meat);
        // The wait is split in two so that a failure tells whether the figure missed the plate or
        // touched it and never finished freezing.
        Assert.True(_world.Engine.RunUntil(() => fridge.RecordOf(figure.Root) != null, 300),
            $"the figure never touched the freezer: released {figure.Ragdoll.enbl}, chest at {figure.Chest.position}, kinematic {figure.Body(4).isKinematic}");
        Assert.True(_world.Engine.RunUntil(() => fridge.RecordOf(figure.Root)!.iced, 300), "the figure never finished freezing");

        foreach (var limb in Limbs(figure))
        {
            var overlay = limb.GetChild(0);
            Assert.True(overlay.activeSelf, $"{limb.name}'s ice is hidden");
            // The ice ends one step short of opaque: 57 / 58 is about 0.983, so an overlay at full
            // alpha would fail here.
            Assert.Equal(57f / 58f, overlay.GetBehaviour<SpriteRenderer>()!.color.a, 3);
            var body = limb.GetBehaviour<RigidBody>()!;
            Assert.Equal(0f, body.gravityScale);
            Assert.Equal(0f, body.angularDrag);
        }

        // It hangs: above the plate, and after a while hardly moving.
        _world.RunGameSeconds(2.0);
        // Two seconds let the leftover motion die down first; the height is then compared across
        // one more second, which tells hanging from slow sinking.
        float y = figure.Chest.position.Y;
        _world.RunGameSeconds(1.0);
        Assert.True(figure.Chest.position.Y > 1.5f, $"the figure lies at {figure.Chest.position.Y:F2}");
        Assert.True(MathF.Abs(figure.Chest.position.Y - y) < 0.15f, $"the figure drifted from {y:F2} to {figure.Chest.position.Y:F2}");
        Assert.Equal(1, FreezeReport.Frozen());
    }

    [Fact]
    public void A_second_touch_while_freezing_freezes_once_with_both_first_sequences_in_step()
    {
        var (figure, fridge) = FigureOnPlate();
        // Read before the touch, because freezing adds to the drag and the final value is checked
        // as a sum on top of this one.
        float baseDrag = figure.Body(4).drag;
        // A touch on an iced figure strips the hinges, so an unchanged count at the end shows that
        // the second touch was not taken for a shatter.
        int hinges = Limbs(figure).Count(l => l.GetBehaviour<HingeJoint>() != null);

        fridge.Touched(figure.Limb(4));
        _world.Engine.StepFrames(20);
        fridge.Touched(figure.Limb(3));
        Assert.Single(fridge.stickmansIced);
        Assert.False(fridge.stickmansIced[0].iced);

        // 59 frames and 0.3 s of game time after the first touch: about 77 frames at 60 a second.
        Assert.True(_world.Engine.RunUntil(() => fridge.stickmansIced[0].iced, 200));
        // The count includes the three frames stepped before the touch, one each in PropScene's
        // constructor, AddFigure and Arm, so about 77 becomes about 80.
        Assert.InRange(_world.Time.frameCount, 75, 82 + 3);
        Assert.Equal(hinges, Limbs(figure).Count(l => l.GetBehaviour<HingeJoint>() != null));
        // Two sequences of 58 additions each, both from the first touch. Had the second touch
        // started sequences of its own, the drag would come out higher.
        foreach (var limb in Limbs(figure))
            Assert.Equal(baseDrag + 2 * 58 * Fridge.DragPerFrame, limb.GetBehaviour<RigidBody>()!.drag, 3);
        Assert.Single(fridge.stickmans);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(0.25f, 3f)]
    public void The_kick_is_mass_times_310_over_the_time_scale_per_sequence(float timeScale, float mass)
    {
        // The smallest figure the freezer accepts in this test: a tagged root with its manager,
        // one limb with a body, and the ice overlay as the limb's first child. Mass is set by hand
        // and gravity is off, so the kick is what changes the vertical speed.
        var root = new SceneObject("Stickman Test") { tag = Tags.Meat };
        root.AddBehaviour<ComponentMenager>();
        var limb = new SceneObject("Limb") { tag = Tags.Meat };
        limb.SetParent(root, worldPositionStays: false);
        var overlay = new SceneObject("Ice");
        overlay.SetParent(limb, worldPositionStays: false);
        overlay.AddBehaviour<SpriteRenderer>();
        var body = limb.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = mass;
        body.gravityScale = 0f;
        limb.AddBehaviour<CircleCollider>().radius = 0.2f;
        // At x = 50 and y = 10 it is well clear of the plate, so the call below is its only touch.
        root.localPosition = new Vector3(PlateX + 30f, 10f, 0f);
        _world.Scene.Add(root);
        var fridge = Arm();
        _world.Engine.StepFrames(2);

        _world.Engine.Time.timeScale = timeScale;
        fridge.Touched(limb);
        // Per sequence (0, m × 310 / s) for one step; the first touch runs two sequences in step.
        float expectedForce = mass * Fridge.KickPerMass / timeScale;
        // Pins the constant itself: mass 2 at scale 0.5 gives 2 × 310 / 0.5 = 1240. Without this,
        // a changed KickPerMass would alter both sides of the last check and go unnoticed.
        Assert.Equal(1240f, 2f * Fridge.KickPerMass / 0.5f);
        float before = body.velocity.Y;
        _world.Engine.RunUntil(() => body.velocity.Y > before + 1f, 200);
        float dv = body.velocity.Y - before;
        // Speed gained is force over mass times one physics step, doubled for the two sequences.
        // Mass cancels out: at scale 0.5 the gain is 2 × 620 = 1240 times the step length, for any
        // mass.
        Assert.Equal(2f * expectedForce / mass * _world.Time.fixedDeltaTime, dv, 2);
    }

    [Fact]
    public void At_time_scale_zero_the_kick_waits_for_the_game_to_run_again()
    {
        var (figure, fridge) = FigureOnPlate();
        _world.Engine.StepFrames(30);

        _world.Engine.Time.timeScale = 0f;
        // ToList takes the snapshot now; a lazy query would read the bodies again later and
        // compare them with themselves.
        var before = figure.Bodies().Select(b => (b.position, b.velocity)).ToList();
        fridge.Touched(figure.Limb(4));
        _world.Engine.StepFrames(60);
        var bodies = figure.Bodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            // The kick divides by the time scale, so a kick applied while paused would put
            // infinity or NaN into the bodies. Finite values are checked first, then that nothing
            // moved at all.
            Assert.True(float.IsFinite(bodies[i].position.X) && float.IsFinite(bodies[i].position.Y));
            Assert.Equal(before[i], (bodies[i].position, bodies[i].velocity));
        }
        Assert.False(figure.Limb(4).GetChild(0).activeSelf, "the ice came while paused");

        _world.Engine.Time.timeScale = 1f;
        _world.Engine.StepFrames(3);
        Assert.True(figure.Body(4).velocity.Y > 5f, "the kick never came");
    }

    [Fact]
    public void An_iced_figure_touching_the_freezer_loses_every_hinge_at_once_and_one_burst_plays()
    {
        var (figure, fridge) = FigureOnPlate();
        FreezeFully(fridge, figure);
        int hinges = Limbs(figure).Count(l => l.GetBehaviour<HingeJoint>() != null);
        // Guards the check below, which would pass without a shatter if freezing had already cost
        // the figure its hinges.
        Assert.True(hinges >= 10);

        fridge.Touched(figure.Limb(5));
        _world.Engine.StepFrames(1);

        Assert.All(Limbs(figure), l => Assert.Null(l.GetBehaviour<HingeJoint>()));
        Assert.All(figure.Bodies(), b =>
        {
            Assert.Equal(1f, b.gravityScale);
            Assert.Equal(0f, b.drag);
        });
        Assert.True(fridge.audioBreak!.isPlaying, $"clip {fridge.audioBreak.clip} enabled {fridge.audioBreak.isActiveAndEnabled}");
        // Limb 5 was touched, yet only one pooled burst is taken and it hangs on the root's
        // BurstChild, not on the touched limb.
        var used = IceBreak.breaks.Where(b => b.use).ToList();
        Assert.Single(used);
        Assert.Same(figure.Root.GetChild(Fridge.BurstChild), used[0].sceneObject.parent);
        Assert.True(fridge.RecordOf(figure.Root)!.iced, "shattering reset the record");

        // The limbs fall now.
        float y = figure.Chest.position.Y;
        _world.RunGameSeconds(0.5);
        Assert.True(figure.Chest.position.Y < y - 0.3f);
    }

    [Fact]
    public void With_the_breaking_sound_still_playing_a_shatter_bursts_no_ice()
    {
        var (figure, fridge) = FigureOnPlate();
        FreezeFully(fridge, figure);
        // Started by hand to stand for an earlier shatter. The limbs must still come apart; only
        // the burst depends on the sound being idle.
        fridge.audioBreak!.Play();

        fridge.Touched(figure.Limb(5));
        _world.Engine.StepFrames(1);

        Assert.All(Limbs(figure), l => Assert.Null(l.GetBehaviour<HingeJoint>()));
        Assert.DoesNotContain(IceBreak.breaks, b => b.use);
    }

    [Fact]
    public void A_part_below_a_limb_touching_the_freezer_does_nothing()
    {
        var (figure, fridge) = FigureOnPlate();
        // The ice overlay's parent is a limb, not a figure's root, and the plate belongs to no
        // figure, so neither call may leave an entry in the two lists.
        fridge.Touched(figure.Limb(4).GetChild(0));
        fridge.Touched(_plate);
        Assert.Empty(fridge.stickmans);
        Assert.Empty(fridge.stickmansIced);
    }

    [Fact]
    public void Any_touch_breaks_a_bone_off_an_iced_figure_and_bursts_ice_there()
    {
        var (figure, fridge) = FigureOnPlate();
        FreezeFully(fridge, figure);
        var hand = figure.Limb(8);
        Assert.NotNull(hand.GetBehaviour<HingeJoint>());

        // A slow touch is enough.
        _world.Mover(hand.position2 + new Vector2(-1.5f, 0f), new Vector2(2f, 0f), "Untagged", new Vector2(0.4f, 0.4f));
        Assert.True(_world.Engine.RunUntil(() => hand.GetBehaviour<HingeJoint>() == null, 120), "the bone stayed on");
        var body = hand.GetBehaviour<RigidBody>()!;
        Assert.Equal(1f, body.gravityScale);
        Assert.Equal(0f, body.drag);
        Assert.Contains(IceBreak.breaks, b => b.use && b.sceneObject.parent == hand);
    }

    [Fact]
    public void The_freezer_glows_blue_while_freezing_and_goes_back_after_600_frames()
    {
        var (figure, fridge) = FigureOnPlate();
        var sprite = _plate.GetBehaviour<SpriteRenderer>()!;
        var rest = sprite.color;
        fridge.Touched(figure.Limb(4));
        // Frame 299 is about halfway, where red and green are down by 0.3 and blue is untouched.
        // Another 302 make 601, just past the end.
        _world.Engine.StepFrames(299);
        Assert.Equal(rest.r - 0.3f, sprite.color.r, 3);
        Assert.Equal(rest.g - 0.3f, sprite.color.g, 3);
        Assert.Equal(rest.b, sprite.color.b);
        Assert.True(_plate.FindChild("Fridge Glow")!.GetBehaviour<SpriteRenderer>()!.enabled);
        _world.Engine.StepFrames(302);
        Assert.Equal(rest.r, sprite.color.r, 3);
        Assert.Equal(rest.a, sprite.color.a);
    }

    [Fact]
    public void A_destroyed_freezer_empties_the_shard_pool_and_disarms_the_bones()
    {
        var (_, fridge) = FigureOnPlate();
        Assert.True(DamageDetect.beFridge);
        // Matches the shards: 3 given to the builder; checked first so that the empty pool
        // afterwards means something.
        Assert.Equal(3, IceBreak.breaks.Count);
        SceneObject.Destroy(_plate);
        _world.Engine.StepFrames(1);
        Assert.Empty(IceBreak.breaks);
        Assert.False(DamageDetect.beFridge);
        Assert.True(fridge.IsDestroyed);
    }

    [Fact]
    public void An_ice_burst_rides_on_its_bone_and_goes_back_to_the_pool_when_its_sound_is_over()
    {
        // Called for the arming, after which the pool is filled; the figure itself plays no part.
        FigureOnPlate();
        var effect = IceBreak.breaks[0];
        var pool = effect.sceneObject.parent!;
        var target = _world.Scene.CreateObject("Target");
        target.localPosition = new Vector3(3f, 2f, 0f);
        _world.Engine.StepFrames(1);

        effect.SetBreak(target);
        Assert.True(effect.use);
        Assert.Same(target, effect.sceneObject.parent);
        Assert.True(Vector2.Distance(new Vector2(3f, 2f), effect.sceneObject.position2) < 1e-4f);
        Assert.True(effect.GetBehaviour<IceShards>()!.IsPlaying);

        float length = effect.audioSource!.clip!.Length;
        // Brackets the end of the clip in game time: still in use 0.1 s before it, free 0.1 s
        // after.
        _world.RunGameSeconds(length - 0.1);
        Assert.True(effect.use);
        _world.RunGameSeconds(0.2);
        Assert.False(effect.use);
        Assert.Same(pool, effect.sceneObject.parent);
        // Going back under the pool keeps the world position, so the effect stays where it burst.
        Assert.True(Vector2.Distance(new Vector2(3f, 2f), effect.sceneObject.position2) < 1e-4f);
    }
}
