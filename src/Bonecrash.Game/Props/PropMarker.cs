using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>The marker a moving prop is authored with: its first child, read once at start and removed.</summary>
public static class PropMarker
{
    /// <summary>World position of the first child, which is destroyed; the prop's own position (and a warning) without one.</summary>
    public static Vector3 Take(SceneObject prop, string what)
    {
        if (prop.childCount == 0)
        {
            Log.Warn("PROPS", prop.name, $"{what} has no marker child; it stays where it is");
            return prop.position;
        }
        var marker = prop.GetChild(0);
        var at = marker.position;
        SceneObject.Destroy(marker);
        return at;
    }
}
