using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// A background layer that follows the camera. Horizontally it keeps a fraction of the camera's
/// motion (0 = fixed to the world, 1 = fixed to the view) and its repeating strips wrap so they
/// always cover the view; vertically it sits at an offset from the view and sinks a little as the
/// camera climbs. The sky instead stretches over the whole view.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public float follow = 0.8f;
    public float repeatWidth;
    /// <summary>Height relative to the view's centre.</summary>
    public float viewOffsetY;
    /// <summary>How much of the camera's climb above anchorY the layer gives back (0..1).</summary>
    public float verticalDepth;
    public float anchorY;
    /// <summary>Stretch a sprite of this world size over the whole view (the sky).</summary>
    public Vector2 fillSize;

    protected override void OnLateFrame()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var c = cam.sceneObject.position;
        float x = c.X;
        if (repeatWidth > 0)
        {
            float drift = c.X * (1f - follow);
            float wrapped = drift % repeatWidth;
            if (wrapped < 0) wrapped += repeatWidth;
            x = c.X - wrapped;
        }
        float y = c.Y + viewOffsetY + (anchorY - c.Y) * verticalDepth;
        if (fillSize.X > 0 && fillSize.Y > 0)
        {
            float h = cam.orthographicSize * 2f * 1.05f, w = h * cam.aspect * 1.05f;
            sceneObject.localScale = new Vector3(w / fillSize.X, h / fillSize.Y, 1f);
            y = c.Y;
        }
        sceneObject.position = new Vector3(x, y, sceneObject.position.Z);
    }
}
