using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases from the highest sortOrder
/// down, and within one, the reverse of drawing order (later siblings and children on top).
/// A clipping rectangle hides its children outside it; blocksRaycasts off hides a subtree.
/// </summary>
internal static class UiHitTest
{
    public static UiRect? Raycast(List<Canvas> canvases, Vector2 point)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Node(canvases[i].sceneObject, point);
            if (hit != null) return hit;
        }
        return null;
    }

    private static UiRect? Node(SceneObject o, Vector2 p)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return null;
        var r = o.GetBehaviour<UiRect>();
        if (r != null)
        {
            if (!r.blocksRaycasts || !r.laidOut) return null;
            if (r.clipChildren && !r.pixelRect.Contains(p)) return null;
        }
        for (int i = o.childCount - 1; i >= 0; i--)
        {
            var hit = Node(o.GetChild(i), p);
            if (hit != null) return hit;
        }
        if (r != null && r.pixelRect.Contains(p) && r.clipPx.Contains(p) && IsTarget(o)) return r;
        return null;
    }

    internal static bool IsTarget(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            switch (b)
            {
                case Image image when image.raycastTarget:
                case Text text when text.raycastTarget:
                case UiControl:
                    return true;
            }
        }
        return false;
    }
}
