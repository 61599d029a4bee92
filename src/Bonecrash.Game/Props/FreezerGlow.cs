using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// The cold glow over the freezer: it follows the freezer's own tint, brightest when the
/// freezer's colour is bluest, and is gone when the freezer is back at rest.
/// </summary>
public sealed class FreezerGlow : Behaviour
{
    /// <summary>How far red drops below its rest value at full glow (one glow sequence's depth).</summary>
    public const float FullDepth = 0.3f;

    public SpriteRenderer? freezer;
    public SpriteRenderer? glow;

    [NotCopied] private float _restRed = float.NaN;

    protected override void OnStart()
    {
        if (freezer != null) _restRed = freezer.color.r;
        if (glow != null) glow.enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (freezer == null || glow == null || float.IsNaN(_restRed)) return;
        float k = Math.Clamp((_restRed - freezer.color.r) / FullDepth, 0f, 1f);
        glow.enabled = k > 0.002f;
        var c = glow.color;
        glow.color = new Color(c.r, c.g, c.b, k);
    }
}
