using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// Makes the map's blood drops in advance, so a hit never creates an object: the pool holds
/// <see cref="amountBlood"/> switched-off copies of the drop template, and <see cref="Blood.GetBlood"/>
/// hands them out. Drops outlive the scene; when a new pool builds, the drops of pools from earlier
/// scenes are destroyed, so loading map after map does not pile up hidden drops.
/// </summary>
public sealed class PoolManager : Behaviour
{
    /// <summary>Pool size until the settings set it from the player's blood amount.</summary>
    public const int DefaultAmountBlood = 50;

    /// <summary>More drops than this only slows map loading down; a bigger stored amount is a damaged value.</summary>
    public const int MaxAmountBlood = 1000;

    /// <summary>Pool size; set by the settings.</summary>
    public static int amountBlood = DefaultAmountBlood;

    /// <summary>The pool manager created last (null once it is gone with its scene).</summary>
    public static PoolManager? current;

    /// <summary>The drop template (carries <see cref="Blood"/>).</summary>
    public SceneObject? blood;

    /// <summary>The drops this pool made, in creation order.</summary>
    public readonly List<SceneObject> bloods = new();

    /// <summary>The pool size for a blood amount: its whole part, kept within 0 to <see cref="MaxAmountBlood"/>.</summary>
    public static int SizeFrom(float amount)
    {
        if (float.IsNaN(amount))
            return 0;
        return (int)Math.Clamp(MathF.Truncate(amount), 0f, MaxAmountBlood);
    }

    protected override void OnCreated() => current = this;

    protected override void OnStart() => GenerateBlood();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    /// <summary>Rebuilds the pool with <see cref="amountBlood"/> switched-off drops.</summary>
    public void GenerateBlood()
    {
        for (int i = 0; i < bloods.Count; i++)
            SceneObject.Destroy(bloods[i]);
        bloods.Clear();
        DestroyOrphanedDrops();

        int count = Math.Clamp(amountBlood, 0, MaxAmountBlood);
        if (count != amountBlood)
            Log.Warn("BLOOD", sceneObject.name, $"pool size {amountBlood} is out of range, using {count}");
        if (blood == null)
        {
            if (count > 0)
                Log.Warn("BLOOD", sceneObject.name, "no drop template; the pool stays empty");
            count = 0;
        }

        for (int i = 0; i < count; i++)
        {
            var drop = SceneObject.Instantiate(blood!);
            drop.SetActive(false);
            if (drop.GetBehaviour<Blood>() is { } b)
                b.pool = this;
            bloods.Add(drop);
        }
        Blood.bloods = bloods.ToArray();
    }

    /// <summary>Drops whose pool went away with an earlier scene: nothing can hand them out any more.</summary>
    private static void DestroyOrphanedDrops()
    {
        var drops = Engine.Current.FindAll<Blood>(includeInactive: true);
        for (int i = 0; i < drops.Length; i++)
        {
            var pool = drops[i].pool;
            if (pool != null && pool.IsDestroyed)
                SceneObject.Destroy(drops[i].sceneObject);
        }
    }

    /// <summary>Back to the values a fresh process starts with (tests only).</summary>
    internal static void ResetForTests()
    {
        amountBlood = DefaultAmountBlood;
        current = null;
    }
}
