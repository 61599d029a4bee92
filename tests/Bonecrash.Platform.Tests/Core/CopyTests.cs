/*
 * Builds a small template tree, copies it with engine.Instantiate and checks where each kind of
 * field in the copied behaviour ends up. The template comes from new SceneObject and not from the
 * scene, so it has no scene and is not live, while its copy is. Holder supplies one field for each
 * case, from single references and collections to a plain value.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class CopyTests
{
    private sealed class Holder : Behaviour
    {
        public SceneObject? target;
        public Holder? partner;
        public SceneObject[] parts = Array.Empty<SceneObject>();
        public List<Holder> friends = new();
        public SceneObject? outside;
        public int number;
        /// <summary>
        /// The test fills this field on the template, so a null in the copy shows that the
        /// attribute kept it out.
        /// </summary>
        [NotCopied] public object? live;
    }

    [Fact]
    public void A_copied_tree_points_at_its_own_parts_and_keeps_outside_references()
    {
        var (engine, scene) = TestEngine.Create();
        var outside = scene.CreateObject("Outside");
        var template = new SceneObject("Car");
        var wheel = new SceneObject("Wheel");
        wheel.SetParent(template);
        wheel.localPosition = new(1, -0.5f, 0);
        var h = template.AddBehaviour<Holder>();
        var hw = wheel.AddBehaviour<Holder>();
        h.target = wheel; h.partner = hw; h.parts = new[] { template, wheel }; h.friends.Add(hw);
        h.outside = outside; h.number = 7; h.live = new object();

        var copy = engine.Instantiate(template);
        var ch = copy.GetBehaviour<Holder>()!;
        var copyWheel = copy.GetChild(0);
        Assert.NotSame(template, copy);
        Assert.Same(copyWheel, ch.target);
        Assert.Same(copyWheel.GetBehaviour<Holder>(), ch.partner);
        Assert.Equal(new[] { copy, copyWheel }, ch.parts);
        Assert.Same(copyWheel.GetBehaviour<Holder>(), Assert.Single(ch.friends));
        // The list itself must be new too, or adding a friend to the copy would change the
        // template.
        Assert.NotSame(h.friends, ch.friends);
        Assert.Same(outside, ch.outside);
        Assert.Equal(7, ch.number);
        Assert.Null(ch.live);
        Assert.Equal(new System.Numerics.Vector3(1, -0.5f, 0), copyWheel.localPosition);
        // the template itself is untouched and not live
        Assert.Same(wheel, h.target);
        Assert.Null(template.scene);
        Assert.True(copy.IsLive);
    }
}
