using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Pointer callbacks on colliders in the world. When the user interface did not take the pointer
/// this frame, the pointer is turned into a world point through the main camera and the objects
/// whose colliders contain it get entered/left as the pointer comes and goes, and pressed when it
/// goes down on them. An object pressed gets released when the pointer comes up, wherever it is.
/// </summary>
public sealed class WorldPointerSystem : IEngineSystem
{
    private readonly List<Collider> _hits = new();
    private List<SceneObject> _hovered = new();
    private List<SceneObject> _hoveredBefore = new();
    private readonly List<SceneObject> _pressed = new();

    /// <summary>Objects under the pointer this frame.</summary>
    public IReadOnlyList<SceneObject> Hovered => _hovered;

    public void PointerPhase(Engine engine)
    {
        var ui = engine.GetSystem<UiSystem>();
        bool uiHasPointer = ui != null && (ui.PointerOverUi || ui.PointerCapturedByUi);

        (_hovered, _hoveredBefore) = (_hoveredBefore, _hovered);
        _hovered.Clear();
        var camera = Camera.main;
        if (camera != null && !uiHasPointer)
        {
            var p = Input.pointerPosition;
            var world = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
            _hits.Clear();
            engine.Physics.OverlapPoint(new Vector2(world.X, world.Y), _hits);
            for (int i = 0; i < _hits.Count; i++)
            {
                var o = _hits[i].sceneObject;
                if (o.IsLive && !_hovered.Contains(o)) _hovered.Add(o);
            }
            _hits.Clear();
        }

        for (int i = 0; i < _hoveredBefore.Count; i++)
            if (!_hovered.Contains(_hoveredBefore[i])) Send(engine, _hoveredBefore[i], Pointer.Left);
        for (int i = 0; i < _hovered.Count; i++)
            if (!_hoveredBefore.Contains(_hovered[i])) Send(engine, _hovered[i], Pointer.Entered);

        // In the order they happened: the end of an earlier press, the clicks that fit inside
        // this frame, then a press still held at its end.
        if (Input.pointerWasHeld && Input.pointerUp) ReleasePressed(engine);
        if (!uiHasPointer)
        {
            for (int t = 0; t < Input.pointerTaps; t++)
            {
                PressHovered(engine);
                ReleasePressed(engine);
            }
            if (Input.pointerHeld && Input.pointerDown) PressHovered(engine);
        }
    }

    private void PressHovered(Engine engine)
    {
        for (int i = 0; i < _hovered.Count; i++)
        {
            Send(engine, _hovered[i], Pointer.Pressed);
            if (!_pressed.Contains(_hovered[i])) _pressed.Add(_hovered[i]);
        }
    }

    private void ReleasePressed(Engine engine)
    {
        for (int i = 0; i < _pressed.Count; i++)
            if (_pressed[i].IsLive) Send(engine, _pressed[i], Pointer.Released);
        _pressed.Clear();
    }

    public void SceneLoaded(Engine engine, Scene scene)
    {
        _hovered.Clear();
        _hoveredBefore.Clear();
        _pressed.Clear();
    }

    private enum Pointer { Pressed, Released, Entered, Left }

    private static void Send(Engine engine, SceneObject o, Pointer what)
    {
        if (!o.IsLive) return;
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.callbacks & CallbackMask.Pointer) == 0 || !b.isEnabledNow) continue;
            switch (what)
            {
                case Pointer.Pressed: engine.Guard(b, static x => x.OnPointerPressed()); break;
                case Pointer.Released: engine.Guard(b, static x => x.OnPointerReleased()); break;
                case Pointer.Entered: engine.Guard(b, static x => x.OnPointerEntered()); break;
                default: engine.Guard(b, static x => x.OnPointerLeft()); break;
            }
        }
    }
}
