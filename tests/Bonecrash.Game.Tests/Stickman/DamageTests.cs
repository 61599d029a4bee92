/*
 * Exercises what a bone does when something hits it: score, flash, tint and blood, and when a far
 * bone is switched off. Most tests call Hit directly with a chosen velocity and a bare tagged
 * object, so no physics collision is needed and the numbers are exact. Points land in
 * Levels.currentExperience at the map's build index, which the scene's constructor sets. The
 * distance tests instead move the camera and step frames.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class DamageTests
{
    /// <summary>
    /// Makes an object with only a name and a tag, which is enough for Hit to tell a vehicle or
    /// bullet from anything else.
    /// </summary>
    private static SceneObject Hitter(FigureScene scene, string tag)
    {
        var o = scene.Scene.CreateObject("Hitter " + tag);
        o.tag = tag;
        return o;
    }

    /// <summary>
    /// Reads the label from the scene by name, so a test sees the text a player would see.
    /// </summary>
    private static string ExpLabel() => SceneObject.Find("txt_Exp")!.GetBehaviour<Text>()!.text;

    [Theory]
    [InlineData(10f, 0f, 0)]   // exactly 10: no hit
    [InlineData(-6f, 4f, 0)]   // |-6| + |4| = 10
    [InlineData(8f, -8f, 15)]  // 16, though its length is only 11.3
    [InlineData(0f, 10.01f, 15)]
    public void A_hit_scores_when_the_sum_of_the_absolute_components_exceeds_10(float x, float y, int points)
    {
        using var scene = new FigureScene(buildIndex: 2);
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        // The slot is 2 because the scene was loaded with build index 2, where a vehicle hit pays
        // 15.
        figure.Damage(Skeletons.ShinL).Hit(new Vector2(x, y), Hitter(scene, Tags.Car));
        Assert.Equal(points, Levels.currentExperience[2]);
    }

    [Theory]
    [InlineData(2, 15, 7)]
    [InlineData(12, 92, 46)]
    public void Points_per_hit_follow_the_maps_build_index(int buildIndex, int vehicleHit, int figureHit)
    {
        using var scene = new FigureScene(buildIndex);
        // The two figures need different names, since figures sharing a name score nothing against
        // each other.
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f, name: "Stickman 1");
        var other = scene.Add(StickmanTemplates.Standing(), x: 10f, name: "Stickman 2");
        var bone = figure.Damage(Skeletons.Chest);
        Assert.Equal(buildIndex, bone.numberLevel);

        bone.Hit(new Vector2(20f, 0f), Hitter(scene, Tags.Car));
        Assert.Equal(vehicleHit, Levels.currentExperience[buildIndex]);
        Assert.Equal("Exp:" + vehicleHit, ExpLabel());

        // The hitter is a limb of the other figure, so this pays the figure rate: on map 2 the
        // total goes from 15 to 22 while the label stays at 15.
        bone.Hit(new Vector2(20f, 0f), other.Limb(Skeletons.ForearmR));
        Assert.Equal(vehicleHit + figureHit, Levels.currentExperience[buildIndex]);
        Assert.Equal("Exp:" + vehicleHit, ExpLabel()); // a figure hit does not rewrite the label
    }

    [Fact]
    public void Every_map_pays_its_own_points()
    {
        int[] hard = { 15, 23, 30, 38, 46, 53, 61, 69, 76, 84, 92 };
        int[] figure = { 7, 11, 15, 19, 23, 26, 30, 34, 38, 42, 46 };
        // Each figure value is half the hard value rounded down, for example 53 gives 26 on map 7.
        // Index n - 2 lines the tables up with the first map, number 2.
        for (int n = 2; n <= 12; n++)
        {
            Assert.Equal(hard[n - 2], DamageDetect.HardHitPoints(n));
            Assert.Equal(figure[n - 2], DamageDetect.FigureHitPoints(n));
        }
        // Build indexes below 2 still pay: 10 for a hard hit at 1 and 5 for a figure hit at 0.
        Assert.Equal(10, DamageDetect.HardHitPoints(1));
        Assert.Equal(5, DamageDetect.FigureHitPoints(0));
    }

    [Theory]
    [InlineData(Tags.Bober, 15)]
    [InlineData(Tags.Bullet, 15)]
    [InlineData(Tags.Meat, 0)]        // a limb itself tagged like a figure root, with no figure above it
    [InlineData(SceneObject.Untagged, 0)]
    public void Only_vehicles_wheels_and_bullets_score_a_hard_hit(string tag, int points)
    {
        using var scene = new FigureScene(buildIndex: 2);
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        // The speed is well over the threshold of 10, so only the tag decides the score.
        figure.Damage(Skeletons.Head).Hit(new Vector2(40f, 5f), Hitter(scene, tag));
        Assert.Equal(points, Levels.currentExperience[2]);
    }

    [Fact]
    public void Figures_with_the_same_name_score_nothing_against_each_other()
    {
        using var scene = new FigureScene(buildIndex: 2);
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f, name: "Stickman");
        var twin = scene.Add(StickmanTemplates.Standing(), x: 10f, name: "Stickman");
        // The first hit comes from a separate figure with an equal name, the second from the
        // figure's own limb; both must score nothing.
        figure.Damage(Skeletons.Chest).Hit(new Vector2(30f, 0f), twin.Limb(Skeletons.Head));
        figure.Damage(Skeletons.Chest).Hit(new Vector2(30f, 0f), figure.Limb(Skeletons.Head));
        Assert.Equal(0, Levels.currentExperience[2]);
    }

    /// <summary>
    /// The expected alpha is speed / (300 * timeScale), capped at 0.88. So 150 at normal speed
    /// gives 0.5, 30 at quarter speed gives 120 / 300 = 0.4, and 400 is held at 0.88.
    /// </summary>
    [Theory]
    [InlineData(264f, 1f, 0.88f)]
    [InlineData(400f, 1f, 0.88f)]
    [InlineData(132f, 0.5f, 0.88f)]
    [InlineData(150f, 1f, 0.5f)]
    [InlineData(30f, 0.25f, 0.4f)]
    public void The_bone_flashes_in_the_bone_colour_stronger_for_harder_hits_and_in_slow_motion(float v, float timeScale, float alpha)
    {
        using var scene = new FigureScene(buildIndex: 2);
        var colours = BoneColor.CreateDefault();
        colours.currentColor = colours.colorsBone[3];
        // This static outlives the scene, so the finally block clears it even when an assertion
        // fails; otherwise later tests would flash in this colour.
        HUD.sBoneColor = colours;
        try
        {
            var bone = scene.Add(StickmanTemplates.Standing(), x: 10f, name: "Flashing").Damage(Skeletons.ThighR);
            scene.Engine.Time.timeScale = timeScale;
            bone.Hit(new Vector2(v, 0f), Hitter(scene, Tags.Car));
            var flash = bone.sprBone!.color;
            Assert.Equal(alpha, flash.a, 4);
            Assert.Equal(colours.colorsBone[3].r, flash.r);
            Assert.Equal(colours.colorsBone[3].g, flash.g);
            Assert.Equal(colours.colorsBone[3].b, flash.b);
        }
        finally
        {
            HUD.sBoneColor = null;
        }
    }

    [Fact]
    public void A_hit_tints_the_bone_red_and_restores_it_18_game_seconds_after_the_first_hit_of_a_series()
    {
        using var scene = new FigureScene(buildIndex: 2);
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        var bone = figure.Damage(Skeletons.Chest);
        var sprite = figure.Chest.GetBehaviour<SpriteRenderer>()!;
        Assert.Equal(DamageDetect.BoneDark, sprite.color);
        // The flash sprite starts fully transparent, so the bone's overlay is invisible until a
        // hit.
        Assert.Equal(0f, bone.sprBone!.color.a);

        bone.Hit(new Vector2(50f, 0f), Hitter(scene, Tags.Car));
        Assert.Equal(DamageDetect.HitTint, sprite.color);
        scene.RunGameSeconds(1.0);
        // This second hit comes 1.0 second into the series and must not extend the tint.
        bone.Hit(new Vector2(50f, 0f), Hitter(scene, Tags.Bullet));
        // At 1.75 seconds after the first hit the tint is still on, and at 1.85 it is gone. Had
        // the second hit restarted the timer, the bone would still be red at the last check.
        scene.RunGameSeconds(0.75);
        Assert.Equal(DamageDetect.HitTint, sprite.color);
        scene.RunGameSeconds(0.1);
        Assert.Equal(DamageDetect.BoneDark, sprite.color);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), bone.sprBone.color);
        Assert.False(bone.corutinePlayed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Hits_take_blood_drops_only_with_the_blood_switch_on(bool bloodOn, int dropsInUse)
    {
        using var scene = new FigureScene(buildIndex: 2);
        // Blood is switched on before any figure is added, and left alone otherwise.
        if (bloodOn) BloodActivator.enable = true;
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        var other = scene.Add(StickmanTemplates.Standing(), x: 10f, name: "Other");
        scene.Engine.StepFrames(1);
        Assert.Equal(PoolManager.amountBlood, Blood.bloods.Length);

        figure.Damage(Skeletons.Head).Hit(new Vector2(50f, 0f), Hitter(scene, Tags.Car));
        figure.Damage(Skeletons.Pelvis).Hit(new Vector2(50f, 0f), other.Limb(Skeletons.Head));
        // 15 from the car plus 7 from the other figure: scoring is the same with blood on or off.
        Assert.Equal(22, Levels.currentExperience[2]);
        // Each of the two hits takes one drop from the pool, and the first drop taken follows the
        // head that was hit first.
        Assert.Equal(dropsInUse, Blood.bloods.Count(d => d.activeSelf));
        if (bloodOn) Assert.Same(figure.Head, Blood.bloods[0].GetBehaviour<Blood>()!.pos);
    }

    [Fact]
    public void A_bone_89_units_from_the_camera_is_switched_off_but_never_the_ragdoll_limb()
    {
        using var scene = new FigureScene(buildIndex: 2);
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        // Distance is measured from this object; with no vehicle in the scene it is the camera.
        Assert.Same(scene.Camera.sceneObject, DamageDetect.car);
        // Only a released figure's bones are switched off by distance, so the figure must be let
        // go first.
        figure.Ragdoll.Release(Tags.Meat);
        scene.Engine.StepFrames(2);
        Assert.All(figure.Ragdoll.rgs, b => Assert.True(b.sceneObject.activeSelf));

        // The camera is 10 units in front of the figure's plane: 87.9 units from the shin, then 89.
        var shin = figure.Limb(Skeletons.ShinL);
        var camera = scene.Camera.sceneObject;
        // The follow behaviour is disabled so that it cannot move the camera away from the
        // position set here.
        camera.GetBehaviour<SmoothCamera>()!.enabled = false;
        camera.position = new Vector3(shin.position.X + 87.3f, shin.position.Y, -10f);
        scene.Engine.StepFrames(1);
        Assert.True(shin.activeSelf);
        camera.position = new Vector3(shin.position.X + 88.5f, shin.position.Y, -10f);
        scene.Engine.StepFrames(1);
        Assert.False(shin.activeSelf);

        // Far beyond the limit, the chest stays on because it carries the DetectRagdoll, while the
        // head goes off.
        camera.position = new Vector3(figure.Chest.position.X + 500f, 0f, -10f);
        scene.Engine.StepFrames(2);
        Assert.True(figure.Chest.activeSelf);
        Assert.False(figure.Head.activeSelf);
    }

    [Fact]
    public void A_frozen_bone_is_not_switched_off_however_far_it_is()
    {
        using var scene = new FigureScene(buildIndex: 2);
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        // The figure is never released here, so its bones stay on even at 400 units, far past the
        // 89 that switches off a released one.
        scene.Camera.enabled = false;
        scene.Camera.sceneObject.position = new Vector3(400f, 0f, -10f);
        scene.Engine.StepFrames(3);
        Assert.All(figure.Ragdoll.rgs, b => Assert.True(b.sceneObject.activeSelf));
    }
}
