using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A view of the world. The camera's world x/y is the point at the centre of the view; its
/// orthographic size is half the view's height in world units, and the width follows the screen's
/// aspect. Screen points are pixels with the origin at the BOTTOM-left and y growing upward; their
/// z is the distance in front of the camera. Cameras are orthographic (this is a 2D game): a
/// camera with <see cref="orthographic"/> off projects the same way. Camera rotation is not used.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 5f;

    // Enabled cameras of every engine, in creation order; Camera.main filters by the current engine.
    private static readonly List<Camera> s_enabled = new();

    private float _orthographicSize = DefaultOrthographicSize;

    public bool orthographic = true;

    /// <summary>Colour the frame is cleared with before anything is drawn.</summary>
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Half the view height in world units; kept above a tiny positive value.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 0.001f ? value : 0.001f;
    }

    /// <summary>The first enabled camera on an object tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var engine = Engine.Current;
            Camera? first = null;
            for (int i = 0; i < s_enabled.Count; i++)
            {
                var c = s_enabled[i];
                if (!ReferenceEquals(c.sceneObject.Engine, engine) || !c.isActiveAndEnabled) continue;
                if (c.sceneObject.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera of the current engine (fill-in, no allocation).</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.Clear();
        if (!Engine.HasCurrent) return;
        var engine = Engine.Current;
        for (int i = 0; i < s_enabled.Count; i++)
            if (ReferenceEquals(s_enabled[i].sceneObject.Engine, engine) && s_enabled[i].isActiveAndEnabled) results.Add(s_enabled[i]);
    }

    public int pixelWidth => Device.ScreenWidth;
    public int pixelHeight => Device.ScreenHeight;

    /// <summary>View width over height.</summary>
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 halfExtents => new(_orthographicSize * aspect, _orthographicSize);

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelHeight / (2f * _orthographicSize);

    /// <summary>
    /// Added to the object's position to give the centre of the view: a look-only offset (a shake)
    /// that never moves the object, so whatever steers the camera keeps steering its own position.
    /// </summary>
    public Vector2 viewOffset;

    private Vector3 Centre
    {
        get
        {
            var p = sceneObject.position;
            return new Vector3(p.X + viewOffset.X, p.Y + viewOffset.Y, p.Z);
        }
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public RectF viewRect
    {
        get
        {
            var c = Centre;
            var half = halfExtents;
            return new RectF(c.X - half.X, c.Y - half.Y, half.X * 2f, half.Y * 2f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Centre;
        float ppu = pixelsPerUnit;
        return new Vector3(
            (world.X - c.X) * ppu + pixelWidth * 0.5f,
            (world.Y - c.Y) * ppu + pixelHeight * 0.5f,
            world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Centre;
        float upp = 1f / pixelsPerUnit;
        return new Vector3(
            c.X + (screen.X - pixelWidth * 0.5f) * upp,
            c.Y + (screen.Y - pixelHeight * 0.5f) * upp,
            c.Z + screen.Z);
    }

    /// <summary>Viewport point (0,0 bottom-left, 1,1 top-right; z = distance) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>True when the world rectangle overlaps what this camera shows.</summary>
    public bool IsInView(RectF worldBounds)
    {
        var c = Centre;
        var half = halfExtents;
        return worldBounds.xMax >= c.X - half.X && worldBounds.x <= c.X + half.X
            && worldBounds.yMax >= c.Y - half.Y && worldBounds.y <= c.Y + half.Y;
    }

    protected internal override void OnEnabled()
    {
        if (s_enabled.Contains(this)) return;
        int i = s_enabled.Count;
        while (i > 0 && s_enabled[i - 1].creationOrder > creationOrder) i--;
        s_enabled.Insert(i, this);
    }

    protected internal override void OnDisabled() => s_enabled.Remove(this);

    protected internal override void OnDestroyed() => s_enabled.Remove(this);
}
