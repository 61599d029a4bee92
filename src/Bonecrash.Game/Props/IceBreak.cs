using System.Collections;
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// One ice-shard effect of the map's small pool. <see cref="SetBreak"/> takes it to a breaking
/// bone, where it bursts with its sound and rides along; once the sound has had time to play it
/// is free again and goes back under the pool object.
/// </summary>
public sealed class IceBreak : Behaviour
{
    /// <summary>Every effect that has started, in order; emptied when the map's freezer goes.</summary>
    public static readonly List<IceBreak> breaks = new();

    /// <summary>The pool object: the parent of the effect that started last.</summary>
    public static SceneObject? parent;

    public bool use;
    public AudioSource? audioSource;

    [NotCopied] private IceShards? _shards;

    /// <summary>The first effect that is not playing, or none.</summary>
    public static IceBreak? TakeFree()
    {
        for (int i = 0; i < breaks.Count; i++)
            if (!breaks[i].use && !breaks[i].IsDestroyed) return breaks[i];
        return null;
    }

    protected override void OnStart()
    {
        breaks.Add(this);
        parent = sceneObject.parent;
        audioSource = GetBehaviour<AudioSource>();
        _shards = GetBehaviour<IceShards>();
    }

    public void SetBreak(SceneObject target)
    {
        use = true;
        sceneObject.SetParent(target, worldPositionStays: false);
        audioSource?.Play();
        _shards?.Play();
        // In front of the bone it sits on (z is the drawing order).
        sceneObject.localPosition = new Vector3(0f, 0f, -0.05f);
        StartSequence(Reset());
    }

    private IEnumerator Reset()
    {
        yield return Wait.Seconds(audioSource?.clip?.Length ?? 0f);
        use = false;
        BackToPool();
    }

    protected override void OnLeftView()
    {
        if (sceneObject.activeInHierarchy) BackToPool();
    }

    private void BackToPool()
    {
        var pool = parent;
        if (pool != null && !pool.IsDestroyed && !ReferenceEquals(sceneObject.parent, pool))
            sceneObject.SetParent(pool, worldPositionStays: true);
    }
}
