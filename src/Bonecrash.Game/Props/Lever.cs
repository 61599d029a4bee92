using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A lever that clears the way: the first qualifying touch greys it out and removes its
/// obstacles. Every later touch greys it again and finds the obstacles already gone.
/// </summary>
public sealed class Lever : Behaviour
{
    public static readonly Color PulledTint = new(0.5f, 0.5f, 0.5f, 0.5f);

    public SceneObject?[] objectsForHide = [];
    public bool carOnly;

    /// <summary>Set by the first qualifying touch; the map's hint goes once its levers are pulled.</summary>
    public bool pulled;

    /// <summary>Whether a collider with this tag works the lever.</summary>
    public static bool Works(string tag, bool carOnly) =>
        carOnly ? tag == Tags.Car : tag is Tags.Car or Tags.Bober or Tags.Meat;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Works(other.sceneObject.tag, carOnly)) return;
        pulled = true;
        var sprite = GetBehaviour<SpriteRenderer>();
        if (sprite != null) sprite.color = PulledTint;
        GetBehaviour<AudioSource>()?.Play();
        for (int i = 0; i < objectsForHide.Length; i++) SceneObject.Destroy(objectsForHide[i]);
    }
}
