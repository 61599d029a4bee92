using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>The pointer as the editor's parts follow it: its screen position at depth 0 through the main camera.</summary>
internal static class EditorPointer
{
    public static Vector3 WorldPoint()
    {
        var camera = Camera.main;
        var p = Input.pointerPosition;
        return camera == null ? new Vector3(p, 0f) : camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
    }
}
