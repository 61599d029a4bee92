using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>Slides a picture sideways across its canvas and brings it back in from the other side (clouds).</summary>
public sealed class UiDrift : Behaviour
{
    /// <summary>Canvas units per second (negative drifts left).</summary>
    public float speed = 12f;

    protected override void OnFrame()
    {
        var rect = GetBehaviour<UiRect>();
        var canvas = rect?.canvas;
        if (rect == null || canvas == null) return;
        float width = canvas.size.X + rect.sizeDelta.X;
        var p = rect.anchoredPosition;
        p.X += speed * Time.unscaledDeltaTime;
        // Anchored at the left edge: from one picture-width off the left to just off the right.
        if (p.X > canvas.size.X) p.X -= width;
        if (p.X < -rect.sizeDelta.X) p.X += width;
        rect.anchoredPosition = new Vector2(p.X, p.Y);
    }
}
