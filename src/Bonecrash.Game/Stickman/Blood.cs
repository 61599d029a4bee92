using System.Collections;
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// One pooled blood drop. Free while switched off; <see cref="GetBlood"/> switches it on stuck to a
/// bone, and it switches itself off again after two seconds of game time or as soon as no camera
/// sees it. Drops survive scene loads.
/// </summary>
public sealed class Blood : Behaviour
{
    /// <summary>How long a drop stays on, in game seconds (longer in real time under slow motion).</summary>
    public const float LifeSeconds = 2f;

    /// <summary>Drawn just behind the bone it follows.</summary>
    private const float DepthBehindBone = 0.1f;

    /// <summary>The latest pool, in creation order.</summary>
    public static SceneObject[] bloods = [];

    /// <summary>The bone this drop follows; set when the drop is taken.</summary>
    public SceneObject? pos;

    /// <summary>The pool that made this drop.</summary>
    [NotCopied]
    internal PoolManager? pool;

    /// <summary>
    /// Takes the first free drop of the pool, sticks it to <paramref name="bone"/> and switches it on.
    /// False when every drop is in use: the hit goes without blood.
    /// </summary>
    public static bool GetBlood(SceneObject bone)
    {
        var drops = bloods;
        for (int i = 0; i < drops.Length; i++)
        {
            var drop = drops[i];
            if (drop.activeSelf || !drop.IsLive)
                continue;
            var b = drop.GetBehaviour<Blood>();
            if (b != null)
                b.pos = bone;
            drop.SetActive(true);
            return true;
        }
        return false;
    }

    protected override void OnCreated() => SceneObject.KeepAcrossLoads(sceneObject);

    protected override void OnEnabled() => StartSequence(Life());

    protected override void OnFrame()
    {
        var bone = pos;
        if (bone == null || !bone.IsLive)
            return;
        var p = bone.position;
        sceneObject.position = new Vector3(p.X, p.Y, p.Z + DepthBehindBone);
    }

    protected override void OnLeftView() => sceneObject.SetActive(false);

    private IEnumerator Life()
    {
        yield return Wait.Seconds(LifeSeconds);
        sceneObject.SetActive(false);
    }

    /// <summary>Back to the values a fresh process starts with (tests only).</summary>
    internal static void ResetForTests() => bloods = [];
}
