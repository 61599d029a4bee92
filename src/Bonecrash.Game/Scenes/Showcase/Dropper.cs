using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Showcase;

/// <summary>Keeps things falling: every so often drops a copy of one of its templates from above the view, and clears the oldest.</summary>
public sealed class Dropper : Behaviour
{
    public SceneObject[] templates = [];
    public float interval = 0.9f;
    public int keep = 14;
    public float left = -6f;
    public float right = 10f;
    public float height = 10f;

    private readonly Queue<SceneObject> _dropped = new();
    private float _wait;
    private int _next;
    private RandomSource _random = new(5);

    protected override void OnFrame()
    {
        if (templates.Length == 0) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait = interval;
        var template = templates[_next++ % templates.Length];
        var copy = Engine.Current.Instantiate(template, new Vector3(_random.Range(left, right), height, template.localPosition.Z), _random.Range(0f, 360f));
        _dropped.Enqueue(copy);
        while (_dropped.Count > keep) Engine.Current.Destroy(_dropped.Dequeue());
    }
}
