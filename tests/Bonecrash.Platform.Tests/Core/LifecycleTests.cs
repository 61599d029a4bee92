/*
 * Drives an engine frame by frame and compares the callbacks that behaviours receive with exact
 * expected sequences. Recorder writes its id and the callback name into one static list, and each
 * test that reads the list clears it first. The other tests look up behaviours through the tree
 * and the engine, and load one scene over another to see which objects live on.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by every Recorder, so the order between objects is kept too, but entries stay
        /// until a test clears them.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string id = "";
        protected internal override void OnCreated() => Calls.Add(id + ":created");
        protected internal override void OnEnabled() => Calls.Add(id + ":enabled");
        protected internal override void OnStart() => Calls.Add(id + ":start");
        protected internal override void OnPhysicsStep() => Calls.Add(id + ":step");
        protected internal override void OnFrame() => Calls.Add(id + ":frame");
        protected internal override void OnLateFrame() => Calls.Add(id + ":late");
        protected internal override void OnDisabled() => Calls.Add(id + ":disabled");
        protected internal override void OnDestroyed() => Calls.Add(id + ":destroyed");
    }

    [Fact]
    public void A_frame_walks_created_enabled_started_step_frame_late_in_order()
    {
        Recorder.Calls.Clear();
        var (engine, scene) = TestEngine.Create();
        var o = scene.CreateObject("A");
        var r = o.AddBehaviour<Recorder>();
        r.id = "a";
        // created and enabled run at once (with id still empty), start waits for the frame walk
        Assert.Equal(new[] { ":created", ":enabled" }, Recorder.Calls);
        Recorder.Calls.Clear();

        engine.RunFrame(0.025); // exactly one physics step
        Assert.Equal(new[] { "a:start", "a:step", "a:frame", "a:late" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // Shorter than the 0.025 s that gave one step above, and start is not repeated, so only
        // the two frame calls remain.
        engine.RunFrame(0.01); // no physics step this frame
        Assert.Equal(new[] { "a:frame", "a:late" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // Switching off and on logs just the disabled and enabled pair, at once; created and start
        // do not run a second time.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new[] { "a:disabled", "a:enabled" }, Recorder.Calls);
        Recorder.Calls.Clear();

        SceneObject.Destroy(o);
        Assert.Empty(Recorder.Calls); // destroying waits for the end of the frame
        Assert.True(o.IsDestroyed);
        // The destroyed object still gets the frame and late calls of this frame, and only then
        // disabled and destroyed.
        engine.RunFrame(0.01);
        Assert.Equal(new[] { "a:frame", "a:late", "a:disabled", "a:destroyed" }, Recorder.Calls);
        Assert.Null(engine.FindObject("A"));
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_activated_and_never_get_frames()
    {
        Recorder.Calls.Clear();
        var (engine, scene) = TestEngine.Create();
        var parent = scene.CreateObject("P");
        // The parent is off before the child is added, so the child's own flag stays true while it
        // counts as inactive in the tree.
        parent.SetActive(false);
        var child = scene.CreateObject("C", parent);
        child.AddBehaviour<Recorder>().id = "c";
        engine.StepFrames(3);
        Assert.Empty(Recorder.Calls);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        engine.RunFrame(0.01);
        Assert.Equal(new[] { "c:created", "c:enabled", "c:start", "c:frame", "c:late" }, Recorder.Calls);
    }

    [Fact]
    public void Behaviours_are_found_by_type_in_children_parents_and_in_creation_order()
    {
        var (engine, scene) = TestEngine.Create();
        var root = scene.CreateObject("Root");
        var a = scene.CreateObject("A", root);
        var b = scene.CreateObject("B", a);
        // B gets its behaviour before A does, so creation order (rb, ra) is the reverse of tree
        // order. That tells the two searches apart: FindAll must give rb first, and the search
        // down from the root must give ra.
        var rb = b.AddBehaviour<Recorder>();
        var ra = a.AddBehaviour<Recorder>();

        Assert.Same(ra, root.GetBehaviourInChildren<Recorder>());
        // The search upwards begins with the object itself, so b finds its own rb before ra on its
        // parent. If it found anything else, the right side would be null and the assertion would
        // fail.
        Assert.Same(ra, b.GetBehaviourInParent<Recorder>() == rb ? ra : null);
        Assert.Same(rb, b.GetBehaviourInParent<Recorder>());
        Assert.Equal(new[] { rb, ra }, engine.FindAll<Recorder>());
        Assert.Same(b, engine.FindObject("B"));
        Assert.Equal(1, b.ChildIndex == 0 ? 1 : 0);

        // Only A is switched off, yet B below it must vanish from the default searches as well.
        a.SetActive(false);
        Assert.Empty(engine.FindAll<Recorder>());
        Assert.Null(engine.FindObject("B"));
        Assert.Equal(2, engine.FindAll<Recorder>(includeInactive: true).Length);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_others_are_destroyed()
    {
        Recorder.Calls.Clear();
        // Made by hand and not through TestEngine.Create, because both scenes have to be
        // registered before one can be loaded by index and the other by name.
        var engine = new Engine { RethrowExceptions = true };
        engine.Scenes.Register(2, "Two", s => s.CreateObject("Plain").AddBehaviour<Recorder>().id = "plain");
        engine.Scenes.Register(3, "Three", s => s.CreateObject("Other"));
        engine.Scenes.LoadNow(2);
        var kept = engine.Scenes.Active.CreateObject("Kept");
        kept.AddBehaviour<Recorder>().id = "kept";
        engine.KeepAcrossLoads(kept);
        engine.StepFrames(1);

        var load = engine.Scenes.LoadSceneAsync("Three")!;
        // One frame after the request the old scene must still be the active one; the switch shows
        // only once isDone turns true in the frames that RunUntil runs.
        engine.RunFrame(0.01);
        Assert.False(load.isDone);
        Assert.Equal(2, engine.Scenes.ActiveBuildIndex);
        Assert.True(engine.RunUntil(() => load.isDone, 5));
        Assert.Equal(3, engine.Scenes.ActiveBuildIndex);
        Assert.NotNull(engine.FindObject("Kept"));
        Assert.NotNull(engine.FindObject("Other"));
        Assert.Null(engine.FindObject("Plain"));
        Assert.Contains("plain:destroyed", Recorder.Calls);
        Assert.DoesNotContain("kept:destroyed", Recorder.Calls);
    }
}
