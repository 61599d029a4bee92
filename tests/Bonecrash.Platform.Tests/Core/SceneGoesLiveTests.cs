namespace Bonecrash.Platform.Tests.Core;

/// <summary>A scene is built whole and comes to life in one step.</summary>
public class SceneGoesLiveTests
{
    private sealed class Probe : Behaviour
    {
        public int setting;
        public int seenWhenCreated = -1;
        public int seenWhenEnabled = -1;
        public int seenSiblings = -1;
        public bool addsAnother;

        protected internal override void OnCreated()
        {
            seenWhenCreated = setting;
            seenSiblings = sceneObject.scene?.Roots.Count ?? -1;
            // What a created call adds comes to life at once, as it would outside a build.
            if (addsAnother) sceneObject.AddBehaviour<Probe>().setting = 99;
        }

        protected internal override void OnEnabled() => seenWhenEnabled = setting;
    }

    [Fact]
    public void Created_and_enabled_calls_see_the_fields_the_builder_set_after_adding_the_behaviour()
    {
        var engine = new Engine { RethrowExceptions = true };
        Probe? root = null, child = null, hidden = null;
        engine.Scenes.LoadNow(3, "Built", scene =>
        {
            var a = scene.CreateObject("A");
            root = a.AddBehaviour<Probe>();
            root.setting = 5;
            root.addsAnother = true;
            child = scene.CreateObject("B", a).AddBehaviour<Probe>();
            child.setting = 6;
            var c = scene.CreateObject("C");
            c.SetActive(false);
            hidden = c.AddBehaviour<Probe>();
            hidden.setting = 7;
            Assert.Equal(-1, root.seenWhenCreated);
        });

        Assert.Equal(5, root!.seenWhenCreated);
        Assert.Equal(5, root.seenWhenEnabled);
        Assert.Equal(2, root.seenSiblings);
        Assert.Equal(6, child!.seenWhenCreated);
        var added = root.sceneObject.GetBehaviours<Probe>()[1];
        // Added without a setup, it came to life before its field was set: the builder's form is for that.
        Assert.Equal(0, added.seenWhenCreated);
        Assert.Equal(99, added.setting);

        // An object switched off while building comes to life when it is switched on.
        Assert.Equal(-1, hidden!.seenWhenCreated);
        hidden.sceneObject.SetActive(true);
        Assert.Equal(7, hidden.seenWhenCreated);
        engine.Shutdown();
    }

    [Fact]
    public void Outside_a_build_a_behaviour_added_with_its_settings_sees_them_when_created()
    {
        var engine = new Engine { RethrowExceptions = true };
        engine.Scenes.LoadNow(3, "Empty", _ => { });
        var live = engine.Scenes.Active.CreateObject("Live");
        var probe = live.AddBehaviour<Probe>(p => p.setting = 3);
        Assert.Equal(3, probe.seenWhenCreated);
        Assert.Equal(3, probe.seenWhenEnabled);
        engine.Shutdown();
    }
}
