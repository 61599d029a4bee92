using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Art;

/// <summary>
/// A background layer that follows the camera at a fraction of its motion (0 = fixed to the
/// world, 1 = fixed to the view). Repeating strips wrap so they always cover the view.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    /// <summary>How much of the camera's motion the layer keeps.</summary>
    public float follow = 0.8f;
    public float repeatWidth;
    public float baseY;
    /// <summary>Scale the layer with the camera's size (the sky fills the view).</summary>
    public bool fillView;
    public float referenceSize = 7f;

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
        float y = baseY + (c.Y - baseY) * follow;
        if (fillView)
        {
            float s = cam.orthographicSize / referenceSize;
            sceneObject.localScale = new Vector3(s * 1.2f * cam.aspect * referenceSize * 2f / (repeatWidth > 0 ? repeatWidth : 1f) , s, 1f);
            y = c.Y;
        }
        sceneObject.position = new Vector3(x, y, sceneObject.position.Z);
    }
}
