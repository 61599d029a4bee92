using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Draws the frame: clears with the main camera's background, draws every enabled sprite renderer
/// on an active object that the main camera sees, farthest first (larger z), at the pose
/// interpolated between physics steps, then the canvases. After drawing it sends "left every
/// camera's view" to objects whose renderers some camera saw last frame and none sees now.
/// The walk reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem(IRenderBackend backend) : IEngineSystem
{
    private struct DrawEntry
    {
        public SpriteRenderer renderer;
        public float z;
        public int order;
        public Vector2 position;
        public float rotation;
        public Vector2 scale;
    }

    private static readonly Comparison<DrawEntry> FarthestFirst = static (p, q) =>
    {
        int byDepth = q.z.CompareTo(p.z);
        return byDepth != 0 ? byDepth : p.order.CompareTo(q.order);
    };

    private readonly List<Camera> _cameras = new();
    private DrawEntry[] _entries = new DrawEntry[256];
    private int _entryCount;
    private List<SpriteRenderer> _visibleLast = new();
    private List<SpriteRenderer> _visibleNow = new();
    private readonly List<SceneObject> _leftView = new();
    private bool _inFrame;

    public IRenderBackend Backend { get; } = backend;

    /// <summary>Sprites drawn in the last frame (after culling; 0 while drawing is off).</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>Enabled sprite renderers considered in the last frame.</summary>
    public int SpritesConsidered { get; private set; }

    /// <summary>False draws no sprites, and neither collects nor sorts them, but still tracks
    /// visibility for the left-view callbacks (headless runs, which show nothing).</summary>
    public bool DrawEnabled { get; set; } = true;

    public void BeginFrame(Engine engine)
    {
        Device.ScreenWidth = Backend.ScreenWidth;
        Device.ScreenHeight = Backend.ScreenHeight;
    }

    public void Draw(Engine engine)
    {
        var main = Camera.main;
        Camera.GetAllCameras(_cameras);
        long frame = engine.Time.frameCount;
        float alpha = engine.Time.interpolationAlpha;

        _entryCount = 0;
        _visibleNow.Clear();
        int considered = 0;
        bool drawing = DrawEnabled && main != null;
        var sprites = engine.Lifecycle.sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            if (sprites[i] is not SpriteRenderer r || !r.isEnabledNow) continue;
            var sprite = r.sprite;
            if (sprite == null) continue;
            considered++;

            var o = r.sceneObject;
            DrawPose.Resolve(o, alpha, out var position, out float rotation);
            var scale3 = o.lossyScale;
            var bounds = SpriteRenderer.ComputeBounds(sprite, position, rotation, scale3);

            bool seen = false;
            for (int c = 0; c < _cameras.Count; c++)
            {
                if (_cameras[c].IsInView(bounds)) { seen = true; break; }
            }
            if (seen)
            {
                r.lastVisibleFrame = frame;
                _visibleNow.Add(r);
            }
            if (!drawing || !main!.IsInView(bounds)) continue;

            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            _entries[_entryCount++] = new DrawEntry
            {
                renderer = r,
                z = o.position.Z,
                order = r.creationOrder,
                position = position,
                rotation = rotation,
                scale = new Vector2(scale3.X, scale3.Y),
            };
        }
        SpritesConsidered = considered;
        SpritesDrawn = _entryCount;

        _entries.AsSpan(0, _entryCount).Sort(FarthestFirst);

        _inFrame = true;
        Backend.BeginFrame(main?.backgroundColor ?? Color.Black);
        if (drawing)
        {
            for (int i = 0; i < _entryCount; i++) DrawSprite(main!, ref _entries[i]);
        }
        engine.GetSystem<ICanvasDrawer>()?.DrawCanvases(Backend);
        // Drop references so destroyed objects are not kept alive by the buffer.
        Array.Clear(_entries, 0, _entryCount);
    }

    private void DrawSprite(Camera camera, ref DrawEntry e)
    {
        var r = e.renderer;
        var sprite = r.sprite!;
        var quad = new SpriteQuad(r, e.scale, camera.pixelsPerUnit);
        if (quad.IsEmpty) return;
        float w = quad.width, h = quad.height, px = quad.pivot.X, py = quad.pivot.Y;
        bool mirrorX = quad.mirrorX, mirrorY = quad.mirrorY;

        var screen = camera.WorldToScreenPoint(new Vector3(e.position, 0f));
        float sx = screen.X, sy = camera.pixelHeight - screen.Y;
        var origin = new Vector2(px * w, (1f - py) * h);
        var dest = new RectF(sx - origin.X, sy - origin.Y, w, h);

        var rect = sprite.Rect;
        var source = new RectF(rect.x, rect.y, mirrorX ? -rect.width : rect.width, mirrorY ? -rect.height : rect.height);
        // World angles turn counter-clockwise with y up; the device turns clockwise with y down.
        Backend.DrawTexture(sprite.Texture, source, dest, origin, -e.rotation, r.color);
    }

    public void AfterDraw(Engine engine)
    {
        long frame = engine.Time.frameCount;
        _leftView.Clear();
        for (int i = 0; i < _visibleLast.Count; i++)
        {
            var r = _visibleLast[i];
            if (r.lastVisibleFrame == frame || r.IsDestroyed) continue;
            var o = r.sceneObject;
            if (!o.IsLive || StillSeen(o, frame) || _leftView.Contains(o)) continue;
            _leftView.Add(o);
        }
        (_visibleLast, _visibleNow) = (_visibleNow, _visibleLast);
        _visibleNow.Clear();
        for (int i = 0; i < _leftView.Count; i++) engine.NotifyLeftView(_leftView[i]);
        _leftView.Clear();
    }

    // An object with several renderers has left the view only when none of them is seen.
    private static bool StillSeen(SceneObject o, long frame)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is SpriteRenderer s && s.lastVisibleFrame == frame) return true;
        return false;
    }

    public void Present(Engine engine)
    {
        if (!_inFrame) return;
        _inFrame = false;
        Backend.EndFrame();
    }

    private readonly Queue<Texture> _toPrepare = new();
    private readonly HashSet<Texture> _queued = new();

    /// <summary>
    /// A new scene: every picture in it, shown or hidden, waits its turn to go on the device between
    /// frames (<see cref="PrepareSome"/>), so a picture that first comes into view in play (a
    /// platform half a minute down the road) does not hold that frame up for its upload (3–10 ms a
    /// picture on a software device, one thin platform 50–60 ms). All at once they would add 0.2–0.5 s
    /// to the load; pictures the first frame shows are uploaded by it, as before. Every one of them
    /// is staged at once (<see cref="IRenderBackend.Stage"/>), so whichever frame uploads it finds
    /// its bytes ready.
    /// </summary>
    public void SceneLoaded(Engine engine, Scene scene)
    {
        _toPrepare.Clear();
        _queued.Clear();
        if (!DrawEnabled) return;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) QueuePictures(roots[i]);
        foreach (var texture in _toPrepare) Backend.Stage(texture);
    }

    /// <summary>Puts waiting pictures of the scene on the device until <paramref name="budget"/> is spent; false once none wait.</summary>
    public bool PrepareSome(TimeSpan budget)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_toPrepare.Count > 0)
        {
            var texture = _toPrepare.Dequeue();
            _queued.Remove(texture);
            if (DrawEnabled) Backend.Prepare(texture);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget) break;
        }
        return _toPrepare.Count > 0;
    }

    private void QueuePictures(SceneObject root)
    {
        var list = root.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var sprite = list[i] is SpriteRenderer r ? r.sprite : list[i] is Image image ? image.sprite : null;
            if (sprite != null && _queued.Add(sprite.Texture)) _toPrepare.Enqueue(sprite.Texture);
        }
        for (int i = 0; i < root.childCount; i++) QueuePictures(root.GetChild(i));
    }

    /// <summary>
    /// Puts on the device now every picture under <paramref name="root"/>, shown or hidden: its
    /// sprite renderers' and interface images' sprites. A panel or effect that appears later then
    /// draws in its first frame without uploading (on a software device an upload into a picture
    /// the last frames drew waits for them). Nothing while drawing is off.
    /// </summary>
    public void PreparePictures(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!DrawEnabled) return;
        var list = root.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is SpriteRenderer r) PreparePicture(r.sprite);
            else if (list[i] is Image image) PreparePicture(image.sprite);
        }
        for (int i = 0; i < root.childCount; i++) PreparePictures(root.GetChild(i));
    }

    /// <summary>Puts one picture on the device now (a frame of a flip-book, a picture swapped in later).</summary>
    public void PreparePicture(Sprite? sprite)
    {
        if (DrawEnabled && sprite != null) Backend.Prepare(sprite.Texture);
    }

    /// <summary>Reads a rectangle of what was drawn (screen pixels, top-left origin); null if the device can't.</summary>
    public Texture? ReadScreen(RectI rect) => Backend.ReadScreen(rect);

    /// <summary>
    /// A picture of exactly the rectangle's size (screen pixels, origin bottom-left, y up, as the
    /// cameras give screen points) of the frame just drawn; call it after drawing (an end-of-frame
    /// sequence). Read from the device, parts of the rectangle off the screen stay transparent.
    /// Where the device shows nothing (headless runs, a device that cannot read back) the world's
    /// sprites are drawn for it off-screen as the main camera sees them (without the interface,
    /// off-screen parts included), so the picture has the same size either way.
    /// </summary>
    public Texture CaptureScreen(Engine engine, RectI rect)
    {
        ArgumentNullException.ThrowIfNull(engine);
        rect = new RectI(rect.x, rect.y, Math.Clamp(rect.width, 1, Texture.MaxSize), Math.Clamp(rect.height, 1, Texture.MaxSize));
        int screenHeight = Backend.ScreenHeight;
        var onScreen = RectI.Intersect(rect, new RectI(0, 0, Backend.ScreenWidth, screenHeight));
        if (DrawEnabled && !onScreen.IsEmpty)
        {
            var topLeft = new RectI(onScreen.x, screenHeight - onScreen.y - onScreen.height, onScreen.width, onScreen.height);
            var read = Backend.ReadScreen(topLeft);
            if (read != null && read.Width == onScreen.width && read.Height == onScreen.height)
            {
                var picture = new Texture(rect.width, rect.height, "capture");
                picture.SetPixels32(onScreen.x - rect.x, onScreen.y - rect.y, read.Width, read.Height, read.Pixels);
                picture.Apply();
                return picture;
            }
        }
        return CaptureWorld(engine, rect);
    }

    /// <summary>
    /// The world alone in a screen rectangle, as the main camera shows it, drawn off-screen: no
    /// interface over it and nothing cut off at the screen's edges, windowed or headless alike.
    /// </summary>
    public Texture CaptureWorld(Engine engine, RectI rect)
    {
        ArgumentNullException.ThrowIfNull(engine);
        rect = new RectI(rect.x, rect.y, Math.Clamp(rect.width, 1, Texture.MaxSize), Math.Clamp(rect.height, 1, Texture.MaxSize));
        var camera = Camera.main;
        if (camera == null)
        {
            Log.Warn("RENDER", "capture", "no camera to draw the capture with; the picture stays empty");
            return new Texture(rect.width, rect.height, "capture");
        }
        return SpriteRasterizer.Draw(engine, camera, rect);
    }
}
