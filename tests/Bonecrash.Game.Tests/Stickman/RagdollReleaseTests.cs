/*
 * Takes single figures through their life: frozen, released by a touch or a direct Release call,
 * slowed, followed by the camera and switched off. The tag handed to the release decides what
 * comes with it: a vehicle tag slows time and may move the camera, while Bullet and Meat only free
 * the bodies and start the scream. Each body of a figure divides the time scale by 1.189, and
 * DetectRagdoll counts those divisions and the released figures in static members that all figures
 * share. Each test therefore runs in its own FigureScene, which Dispose tears down.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class RagdollReleaseTests : IDisposable
{
    private readonly FigureScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameTime Time => _scene.Engine.Time;

    [Fact]
    public void A_vehicle_touching_a_frozen_figure_slows_time_once_per_body_and_brings_it_back_after_085_game_seconds()
    {
        var figure = _scene.Add(StickmanTemplates.Standing(enableFollow: true), x: 6f);
        var ram = _scene.Ram(0f, new Vector2(14f, 0f));
        // The camera is expected back on this object when the follow ends, so it is set before the
        // hit.
        DetectRagdoll.car = ram.sceneObject;
        _scene.Camera.target = ram.sceneObject;
        Assert.Equal(11, figure.Ragdoll.rgs.Length);
        Assert.All(figure.Ragdoll.rgs, b => Assert.True(b.isKinematic));
        Assert.Equal(0.025f, DetectRagdoll.old);

        Assert.True(_scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 120));
        // Eleven bodies give eleven divisions: 1.189^-11 is about 0.149. The physics step shrinks
        // by the same factor, from 0.025 to about 0.0037, so the number of steps per game second
        // rises while time is slow.
        Assert.Equal(MathF.Pow(1.189f, -11f), Time.timeScale, 4);
        Assert.Equal(0.149f, Time.timeScale, 2);
        Assert.Equal(0.025f / MathF.Pow(1.189f, 11f), Time.fixedDeltaTime, 5);
        Assert.Equal(0.0037f, Time.fixedDeltaTime, 4);
        Assert.All(figure.Ragdoll.rgs, b => Assert.False(b.isKinematic));
        Assert.Same(figure.Chest, _scene.Camera.target);
        Assert.False(figure.Ragdoll.slowMoIsplayed);
        Assert.Equal(11, DetectRagdoll.countActiveSlowMo);
        Assert.Equal(1, DetectRagdoll.countActiveRigidbody);
        Assert.True(figure.Root.GetBehaviour<AudioSource>()!.isPlaying);

        // The two runs straddle the end at 0.85 s: at 0.80 time is still slow, at 0.86 it is back.
        _scene.RunGameSeconds(0.8);
        Assert.True(Time.timeScale < 0.2f);
        _scene.RunGameSeconds(0.06);
        Assert.Equal(1f, Time.timeScale);
        // The step does not return to the 0.025 it had before the release; slow motion leaves it
        // at 0.028.
        Assert.Equal(0.028f, Time.fixedDeltaTime);
        Assert.True(figure.Ragdoll.slowMoIsplayed);
        Assert.Equal(0, DetectRagdoll.countActiveSlowMo);

        // The camera stays on the figure for 1.19 s of game time, then goes back to the vehicle.
        _scene.RunGameSeconds(0.25);
        // Now 1.11 s after the release, still inside the 1.19 s; the next run brings it to 1.26 s,
        // past the end.
        Assert.Same(figure.Chest, _scene.Camera.target);
        _scene.RunGameSeconds(0.15);
        Assert.Same(ram.sceneObject, _scene.Camera.target);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(62f)]
    public void A_fast_vehicle_sets_the_figure_free_before_it_meets_a_frozen_limb(float speed)
    {
        var figure = _scene.Add(StickmanTemplates.Standing(), x: 12f);
        var ram = _scene.Ram(0f, new Vector2(speed, 0f), y: 0.55f);
        // Without gravity the ram is not pulled down on its way, so it arrives at the height it
        // was given and loses speed mainly to the figure.
        ram.gravityScale = 0f;
        DetectRagdoll.car = ram.sceneObject;
        Assert.True(_scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 120));

        // Let the vehicle plough into the figure: a frozen limb would have stopped it dead.
        _scene.RunGameSeconds(0.3);
        // The figure was placed at x 12, so passing 13 means its chest was carried about one unit.
        Assert.True(figure.Chest.position.X > 13f, "the figure did not move");
        Assert.True(ram.velocity.X > 0.5f * speed, $"the vehicle fell from {speed} to {ram.velocity.X:F1}");
    }

    /// <summary>
    /// The figure has enableFollow set, so an unchanged camera target shows that the tag, not the
    /// figure, rules out the follow. The release is still counted in countActiveRigidbody, while
    /// countActiveSlowMo stays at 0.
    /// </summary>
    [Theory]
    [InlineData(Tags.Bullet)]
    [InlineData(Tags.Meat)]
    public void A_bullet_or_another_figure_releases_with_a_scream_but_no_slow_motion_or_follow(string tag)
    {
        var figure = _scene.Add(StickmanTemplates.Standing(enableFollow: true), x: 6f);
        var ram = _scene.Ram(0f, new Vector2(14f, 0f), tag);
        _scene.Camera.target = ram.sceneObject;

        Assert.True(_scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 120));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.025f, Time.fixedDeltaTime);
        Assert.Same(ram.sceneObject, _scene.Camera.target);
        Assert.Equal(0, DetectRagdoll.countActiveSlowMo);
        Assert.Equal(1, DetectRagdoll.countActiveRigidbody);
        Assert.True(figure.Root.GetBehaviour<AudioSource>()!.isPlaying);
        Assert.All(figure.Ragdoll.rgs, b => Assert.False(b.isKinematic));
    }

    [Fact]
    public void Untagged_things_and_the_ground_never_release_a_figure()
    {
        var figure = _scene.Add(StickmanTemplates.Standing(), x: 6f);
        _scene.Ram(0f, new Vector2(14f, 0f), SceneObject.Untagged);
        // At 14 units a second the ram needs about 0.43 s for the 6 units, so one second leaves
        // time for the contact that must not count.
        _scene.RunGameSeconds(1.0);
        Assert.False(figure.Ragdoll.enbl);
        Assert.All(figure.Ragdoll.rgs, b => Assert.True(b.isKinematic));
    }

    [Fact]
    public void With_slow_motion_off_a_vehicle_release_keeps_time_and_camera()
    {
        Settings.slowMo = false;
        var figure = _scene.Add(StickmanTemplates.Standing(enableFollow: true), x: 6f);
        var ram = _scene.Ram(0f, new Vector2(14f, 0f));
        _scene.Camera.target = ram.sceneObject;

        Assert.True(_scene.Engine.RunUntil(() => figure.Ragdoll.enbl, 120));
        // Longer than both the 0.85 s of slow motion and the 1.19 s of follow, so neither can have
        // started late or still be running.
        _scene.RunGameSeconds(1.5);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.025f, Time.fixedDeltaTime);
        Assert.Same(ram.sceneObject, _scene.Camera.target);
    }

    /// <summary>
    /// A body divides the scale only while it is above 0.08. From 0.149 the second figure takes it
    /// to 0.125, 0.105, 0.089 and 0.075, and its remaining bodies change neither the scale nor the
    /// count, which ends at 11 + 4 = 15.
    /// </summary>
    [Fact]
    public void A_second_release_during_slow_motion_divides_further_only_while_above_008()
    {
        var first = _scene.Add(StickmanTemplates.Standing(), x: 6f);
        var second = _scene.Add(StickmanTemplates.Standing(), x: 30f, name: "Stickman 2");
        first.Ragdoll.Release(Tags.Car);
        Assert.Equal(MathF.Pow(1.189f, -11f), Time.timeScale, 4);

        // From 1.189^-11 four more divisions start above 0.08; the last one ends below it.
        second.Ragdoll.Release(Tags.Bober);
        Assert.Equal(MathF.Pow(1.189f, -15f), Time.timeScale, 4);
        Assert.True(Time.timeScale < 0.08f && Time.timeScale * 1.189f > 0.08f);
        Assert.Equal(15, DetectRagdoll.countActiveSlowMo);
        Assert.Equal(2, DetectRagdoll.countActiveRigidbody);
    }

    [Fact]
    public void A_released_figure_far_from_the_camera_target_is_switched_off_and_uncounted()
    {
        var figure = _scene.Add(StickmanTemplates.Standing(), x: 6f);
        var ram = _scene.Ram(0f, new Vector2(14f, 0f), Tags.Meat);
        _scene.Camera.target = ram.sceneObject;
        figure.Ragdoll.Release(Tags.Meat);
        _scene.Engine.StepFrames(2);
        Assert.True(figure.Root.activeSelf);

        // 89 units away in x and y from what the camera follows.
        ram.position = figure.Chest.position2 + new Vector2(-63f, 63f);
        // Kinematic, so the ram stays where it was put and the distance holds over the next
        // frames.
        ram.isKinematic = true;
        _scene.Engine.StepFrames(2);
        Assert.False(figure.Root.activeSelf);
        Assert.Equal(0, DetectRagdoll.countActiveRigidbody);
        // Switching a figure off takes one from this count whatever released it. Meat added no
        // slow motion, so 0 becomes -1.
        Assert.Equal(-1, DetectRagdoll.countActiveSlowMo);
    }

    [Fact]
    public void A_figure_switched_off_in_its_slow_motion_ends_it_and_gives_the_camera_back()
    {
        var figure = _scene.Add(StickmanTemplates.Standing(enableFollow: true), x: 6f);
        var car = _scene.Ram(0f, Vector2.Zero).sceneObject;
        DetectRagdoll.car = car;
        _scene.Camera.target = car;
        figure.Ragdoll.Release(Tags.Car);
        Assert.True(Time.timeScale < 0.2f);

        // Another figure in flight lets the activator switch this one off.
        DetectRagdoll.countActiveRigidbody = 2;
        // No frame is stepped between the release and this call, so the restored time and camera
        // below can come only from the switching off, not from the timers running out.
        figure.Root.GetBehaviour<ComponentMenager>()!.Deactive();

        Assert.False(figure.Root.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.028f, Time.fixedDeltaTime);
        Assert.Same(car, _scene.Camera.target);
    }

    /// <summary>
    /// Release by a car leaves eleven slow motions counted, so here the number of released figures
    /// alone decides. It is set by hand: at 1 the call is ignored, at 2 it switches the figure off
    /// and lowers both counts by one, to 1 and 10.
    /// </summary>
    [Fact]
    public void Deactive_does_nothing_until_two_figures_and_two_slow_motions_are_active()
    {
        var figure = _scene.Add(StickmanTemplates.Standing(), x: 6f);
        figure.Ragdoll.Release(Tags.Car);
        DetectRagdoll.countActiveRigidbody = 1;
        figure.Ragdoll.Deactive();
        Assert.True(figure.Root.activeSelf);

        DetectRagdoll.countActiveRigidbody = 2;
        figure.Ragdoll.Deactive();
        Assert.False(figure.Root.activeSelf);
        Assert.Equal(1, DetectRagdoll.countActiveRigidbody);
        Assert.Equal(10, DetectRagdoll.countActiveSlowMo);
    }
}
