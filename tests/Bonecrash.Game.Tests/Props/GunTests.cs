/*
 * Checks how guns launch cores and how cores and debris disappear once they are far from the
 * vehicle. Guns are placed by the map builders inside a PropScene, fired directly, through the
 * static Gun.FireAll or by a tripwire, and the cores are then counted by searching the engine. The
 * distance rules read the static Bullet.car and Sliver.car, which PropScene clears on
 * construction, so a test must set them before the frame in which its objects start.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>Guns, their cores and debris, with real bodies.</summary>
public class GunTests
{
    private static (PropScene World, Gun Gun) GunScene(float aim = 30f)
    {
        Gun gun = null!;
        var world = new PropScene(s => gun = Mechanisms.Gun(s, new Vector2(10f, 5f), aim));
        return (world, gun);
    }

    /// <summary>
    /// Inactive cores count too, since a core hidden for distance still exists until it is
    /// destroyed. The array is a snapshot, so call again after each shot.
    /// </summary>
    private static SceneObject[] Cores(PropScene world) =>
        world.Engine.FindAll<Bullet>(includeInactive: true).Select(b => b.sceneObject).ToArray();

    [Theory]
    [InlineData(1f, 1000f)]
    [InlineData(0.25f, 4000f)]
    [InlineData(0.5f, 2000f)]
    public void A_shot_gives_the_core_1000_over_the_time_scale_along_the_guns_right(float timeScale, float impulse)
    {
        var (world, gun) = GunScene();
        using var _ = world;
        world.Engine.Time.timeScale = timeScale;
        gun.Shoot();
        var core = Cores(world).Single();
        var right = gun.sceneObject.right;
        // Before any physics step the core is still the gun's child, three units out along its
        // right; the launch and the detachment are checked after the step below.
        Assert.Same(gun.sceneObject, core.parent);
        Assert.True(Vector2.Distance(gun.sceneObject.position2 + right * 3f, core.position2) < 1e-3f);
        Assert.True(gun.GetBehaviour<AudioSource>()!.isPlaying);

        var body = core.GetBehaviour<RigidBody>()!;
        // Waits for a physics step, not a frame: at a low time scale several frames can pass
        // before one runs.
        long steps = world.Time.physicsStepCount;
        world.Engine.RunUntil(() => world.Time.physicsStepCount > steps, 60);
        var momentum = body.velocity * body.mass;
        // Momentum along the barrel equals the impulse, such as 1000 / 0.25 = 4000, within one
        // percent. The next line's cross product measures the sideways share.
        Assert.Equal(impulse, Vector2.Dot(momentum, right), impulse * 0.01f);
        Assert.True(MathF.Abs(momentum.X * right.Y - momentum.Y * right.X) < 20f);
        Assert.Null(core.parent);
    }

    [Fact]
    public void A_gun_fired_while_paused_does_nothing_and_every_body_stays_finite()
    {
        var (world, gun) = GunScene();
        using var _ = world;
        world.Mover(new Vector2(14f, 3f), Vector2.Zero, "Untagged", gravity: 1f);
        world.Engine.Time.timeScale = 0f;
        gun.Shoot();
        Gun.FireAll();
        world.Engine.StepFrames(30);
        Assert.Empty(Cores(world));

        // Running on after the pause shows that the shots were dropped, not queued, unlike the
        // freezer's kick, which waits.
        world.Engine.Time.timeScale = 1f;
        world.Engine.StepFrames(30);
        Assert.Empty(Cores(world));
        foreach (var body in world.Engine.FindAll<RigidBody>(includeInactive: true))
            Assert.True(float.IsFinite(body.position.X) && float.IsFinite(body.position.Y), body.sceneObject.name);
    }

    [Fact]
    public void The_fire_button_fires_every_gun_and_a_tripwire_fires_its_own()
    {
        Gun first = null!, second = null!;
        using var world = new PropScene(s =>
        {
            first = Mechanisms.Gun(s, new Vector2(10f, 5f), 0f, "Gun 1");
            second = Mechanisms.Gun(s, new Vector2(10f, 9f), 0f, "Gun 2");
            Mechanisms.FireZone(s, new Vector2(30f, 2f), new Vector2(1f, 4f), [second]);
        });
        Gun.FireAll();
        Assert.Equal(2, Cores(world).Length);
        // At speed 10 the box covers the 3 units to the wire in about 0.3 s. One more core, three
        // in all, means that only the second gun answered.
        world.Mover(new Vector2(27f, 1.5f), new Vector2(10f, 0f), "CAR", new Vector2(0.5f, 0.5f));
        world.RunGameSeconds(1.0);
        Assert.Equal(3, Cores(world).Length);
    }

    [Theory]
    [InlineData(38f, false)]
    [InlineData(38.05f, true)]
    public void A_projectile_farther_than_38_from_the_vehicle_is_hidden_at_once_and_destroyed_later(float distance, bool gone)
    {
        using var world = new PropScene();
        var car = world.Scene.CreateObject("Car");
        car.localPosition = new Vector3(5f, 2f, 0f);
        Bullet.car = car;
        var core = world.Scene.CreateObject("Core");
        // Same height as the car, so the distance is purely horizontal: x = -33 stays and x =
        // -33.05 is hidden.
        core.localPosition = new Vector3(5f - distance, 2f, 0f);
        core.AddBehaviour<Bullet>();
        world.Engine.StepFrames(1);

        Assert.Equal(!gone, core.activeSelf);
        // The hidden core must survive 1.7 s and be gone by 1.85 s, which brackets the delay
        // between hiding and destroying.
        world.RunGameSeconds(1.7);
        Assert.False(core.IsDestroyed);
        world.RunGameSeconds(0.15);
        Assert.Equal(gone, core.IsDestroyed);
    }

    [Fact]
    public void Debris_hides_when_far_from_the_vehicle_and_pieces_started_before_any_vehicle_only_when_out_of_view()
    {
        Sliver early = null!;
        // Built and started during PropScene's constructor, while Sliver.car is still null. That
        // is why it stays active below although it is about 60 from the car.
        using var world = new PropScene(s => early = Mechanisms.Fence(s, new Vector2(60f, 0f), 1, "Early")[0]);
        var car = world.Scene.CreateObject("Car");
        car.localPosition = new Vector3(0f, 1f, 0f);
        Sliver.car = car;
        var near = world.Scene.CreateObject("Near");
        // The limit lies between 33 and 33.1: the near piece stays and the far one is switched
        // off, but not destroyed.
        near.localPosition = new Vector3(33f, 1f, 0f);
        near.AddBehaviour<Sliver>();
        var far = world.Scene.CreateObject("Far");
        far.localPosition = new Vector3(33.1f, 1f, 0f);
        far.AddBehaviour<Sliver>();
        world.Engine.StepFrames(2);

        Assert.True(near.activeSelf);
        Assert.False(far.activeSelf);
        Assert.True(early.sceneObject.activeSelf);
        Assert.False(far.IsDestroyed);
    }
}
