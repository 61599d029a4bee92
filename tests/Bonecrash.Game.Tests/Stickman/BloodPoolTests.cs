/*
 * Checks the pool of blood drops: its size, the handing out of free drops, their life of two
 * seconds and their removal when a new pool builds. PoolManager reads its static amount when it
 * starts, makes that many inactive drops from a template and publishes them in the static
 * Blood.bloods. Blood.GetBlood then activates the first free drop on a bone, or returns false when
 * none is free. A test that needs a certain size must set PoolManager.amountBlood before it opens
 * a map, and time passes only through the engine's frames.
 */
using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class BloodPoolTests : IDisposable
{
    private readonly StateFixture _fixture = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    public void Dispose() => _fixture.Dispose();

    /// <summary>A map with a blood pool and one bone; runs one frame so the pool has started.</summary>
    private (PoolManager Pool, SceneObject Bone) OpenMap(int buildIndex = 2)
    {
        // Filled in by the scene builder, which LoadNow runs before it returns; that is why both
        // can be returned as non-null below.
        PoolManager? pool = null;
        SceneObject? bone = null;
        _engine.Scenes.LoadNow(buildIndex, "Map " + buildIndex, scene =>
        {
            // The template is not added to the scene; the pool only holds it as the model for its
            // drops.
            var template = new SceneObject("Blood Drop");
            template.AddBehaviour<Blood>();

            var poolObject = new SceneObject("Pool");
            pool = poolObject.AddBehaviour<PoolManager>();
            pool.blood = template;
            scene.Add(poolObject);

            bone = scene.CreateObject("Bone");
            bone.position = new Vector3(3f, 4f, 1f);
        });
        _engine.StepFrames(1);
        return (pool!, bone!);
    }

    [Fact]
    public void The_pool_holds_50_drops_until_the_settings_were_created_then_the_players_88()
    {
        OpenMap();
        Assert.Equal(50, Blood.bloods.Length);

        // Creating the settings raises the amount to 88, but a pool takes it up only when it
        // starts, so a second map is opened to see it.
        SettingsMenuScene.Open(_engine);
        var (pool, _) = OpenMap(3);

        Assert.Equal(88, Blood.bloods.Length);
        Assert.Equal(pool.bloods, Blood.bloods);
        Assert.All(Blood.bloods, d => Assert.False(d.activeSelf));
        // The drops belong to the persistent scene and so outlive the map that made them. A new
        // pool therefore has to remove the earlier ones itself.
        Assert.All(Blood.bloods, d => Assert.Same(_engine.Scenes.Persistent, d.scene));
    }

    [Fact]
    public void A_pool_of_88_refuses_the_89th_hit_within_two_seconds_and_frees_the_first_drop_after_two_seconds_of_game_time()
    {
        PoolManager.amountBlood = 88;
        var (_, bone) = OpenMap();
        var first = Blood.bloods[0];

        Assert.True(Blood.GetBlood(bone));
        Assert.True(first.activeSelf);
        Assert.Same(bone, first.GetBehaviour<Blood>()!.pos);
        // One drop is already out, so the 87 hits of this loop use up the remaining ones and the
        // next hit finds none free.
        for (int i = 1; i < 88; i++)
            Assert.True(Blood.GetBlood(bone));
        Assert.False(Blood.GetBlood(bone));

        // 1.9 s of game time: every drop still in use.
        _engine.StepFrames(114);
        Assert.All(Blood.bloods, d => Assert.True(d.activeSelf));
        Assert.False(Blood.GetBlood(bone));

        // A frame is 1/60 s, so 114 + 8 = 122 frames make about 2.03 s, just past the life of a
        // drop.
        _engine.StepFrames(8);
        Assert.False(first.activeSelf);
        Assert.True(Blood.GetBlood(bone));
        Assert.True(first.activeSelf); // the first free drop is handed out again
    }

    /// <summary>
    /// At a scale of 0.25 a frame adds only 1/240 s of game time, so two seconds take about 480
    /// frames instead of 120. Both are well below the limit of 2000.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void A_drop_lives_two_seconds_of_game_time_whatever_the_time_scale(float timeScale)
    {
        PoolManager.amountBlood = 3;
        var (_, bone) = OpenMap();
        _engine.Time.timeScale = timeScale;
        double start = _engine.Time.time;

        Assert.True(Blood.GetBlood(bone));
        var drop = Blood.bloods[0];
        Assert.True(_engine.RunUntil(() => !drop.activeSelf, maxFrames: 2000));

        double lived = _engine.Time.time - start;
        // A drop can end only on a frame, so it may live up to one scaled frame longer than two
        // seconds; 1e-6 allows for rounding.
        Assert.InRange(lived, 2.0 - 1e-6, 2.0 + timeScale / 60.0 + 1e-6);
    }

    [Fact]
    public void A_drop_follows_its_bone_just_behind_it_and_the_renderer_switches_it_off_when_no_camera_sees_it()
    {
        // The other tests run without a render system, so there a drop ends only by its time. Here
        // the renderer is needed to notice that the drop is out of view.
        _engine.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        PoolManager.amountBlood = 2;
        PoolManager? pool = null;
        SceneObject? bone = null;
        _engine.Scenes.LoadNow(2, "Map", scene =>
        {
            var camera = new SceneObject("Main Camera") { tag = "MainCamera", localPosition = new Vector3(0f, 0f, -10f) };
            camera.AddBehaviour<Camera>();
            scene.Add(camera);

            var template = new SceneObject("Blood Drop");
            template.AddBehaviour<Blood>();
            template.AddBehaviour<SpriteRenderer>().sprite = Sprite.Create(new Texture(8, 8, "drop"));
            var poolObject = new SceneObject("Pool");
            pool = poolObject.AddBehaviour<PoolManager>();
            pool.blood = template;
            scene.Add(poolObject);

            bone = scene.CreateObject("Bone");
            bone.position = new Vector3(1f, 1f, 1f);
        });
        _engine.StepFrames(1);

        Assert.True(Blood.GetBlood(bone!));
        var drop = Blood.bloods[0];
        bone!.position = new Vector3(-2f, 3f, 1f);
        _engine.StepFrames(1);
        // The drop takes the bone's new x and y and lies 0.1 further along z, away from the camera
        // at z -10.
        Assert.Equal(new Vector3(-2f, 3f, 1.1f), drop.position);
        Assert.True(drop.activeSelf);

        // Flung far out of the camera's view: off at once, long before its two seconds are up.
        bone.position = new Vector3(500f, 3f, 1f);
        _engine.StepFrames(2);
        Assert.False(drop.activeSelf);
        // The hit succeeds and gives back the same drop, which shows that switching it off
        // returned it to the pool; it is the first free one again.
        Assert.True(Blood.GetBlood(bone));
        Assert.Same(drop, Blood.bloods.First(d => d.activeSelf));
    }

    [Fact]
    public void A_drop_whose_bone_is_destroyed_stays_where_it_was()
    {
        PoolManager.amountBlood = 2;
        var (_, bone) = OpenMap();
        Blood.GetBlood(bone);
        var drop = Blood.bloods[0];
        _engine.StepFrames(1);

        // The drop still refers to the bone as its position source. It must cope with the bone
        // being gone, stay active and keep its last place at z 1 + 0.1.
        SceneObject.Destroy(bone);
        _engine.StepFrames(2);

        Assert.True(drop.activeSelf);
        Assert.Equal(new Vector3(3f, 4f, 1.1f), drop.position);
    }

    [Fact]
    public void Drops_from_an_earlier_scenes_pool_are_gone_once_a_new_pool_builds()
    {
        PoolManager.amountBlood = 20;
        var (_, bone) = OpenMap(2);
        // A copy, so the old drops can still be compared after the new pool has replaced the
        // contents of Blood.bloods.
        var earlier = Blood.bloods.ToArray();
        Blood.GetBlood(bone); // one still in use when the map is left

        OpenMap(3);
        int liveAfterSecondMap = _engine.LiveObjectCount;

        Assert.All(earlier, d => Assert.False(d.IsLive));
        // Inactive drops are counted too, so 20 means that only the new pool's drops exist,
        // including none left from the one still in use.
        Assert.Equal(20, _engine.FindAll<Blood>(includeInactive: true).Length);
        Assert.DoesNotContain(Blood.bloods, d => earlier.Contains(d));

        // Switching between build indices 2 and 3 five more times must not raise the object count,
        // or each map change would leave drops behind.
        for (int i = 0; i < 5; i++)
            OpenMap(2 + i % 2);
        Assert.Equal(liveAfterSecondMap, _engine.LiveObjectCount);
    }

    [Fact]
    public void Moving_the_blood_slider_rebuilds_a_live_pool_with_the_new_size()
    {
        var (pool, _) = OpenMap();
        var old = Blood.bloods.ToArray();
        var settings = new SceneObject("Settings");
        _engine.Scenes.Active.Add(settings);
        var behaviour = settings.AddBehaviour<Settings>();

        // Called without any menu or slider in the scene. 7.5 is cut to 7, which becomes both the
        // stored value and the new pool size.
        behaviour.SetAmountBlood(7.5f);
        // The result is checked one frame later, so the test does not require the rebuild to be
        // finished when the call returns.
        _engine.StepFrames(1);

        Assert.Equal(7, Blood.bloods.Length);
        Assert.Equal(7, pool.bloods.Count);
        Assert.All(old, d => Assert.False(d.IsLive));
        Assert.Equal(7f, _fixture.ReadBack().GetFloat("stBlood"));
    }

    [Fact]
    public void A_pool_without_a_template_stays_empty_and_hands_out_nothing()
    {
        _engine.Scenes.LoadNow(2, "Map", scene => scene.CreateObject("Pool").AddBehaviour<PoolManager>());
        // Capture begins after the scene is loaded but before its first frame, so the single line
        // comes from the pool starting without a template.
        using var log = Log.Capture();
        _engine.StepFrames(1);

        Assert.Empty(Blood.bloods);
        Assert.False(Blood.GetBlood(new SceneObject("Bone")));
        Assert.Single(log.Lines, l => l.Contains("no drop template"));
    }
}
