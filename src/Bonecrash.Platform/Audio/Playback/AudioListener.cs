namespace Bonecrash.Platform;

/// <summary>
/// The ears of the scene, normally on the main camera. Positional sources are heard relative to
/// the first enabled listener; with none, every source sounds as if it were at the listener.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> s_enabled = new();

    /// <summary>The first enabled listener of the current engine, or null.</summary>
    public static AudioListener? active
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var engine = Engine.Current;
            for (int i = 0; i < s_enabled.Count; i++)
            {
                var l = s_enabled[i];
                if (ReferenceEquals(l.sceneObject.Engine, engine) && l.isActiveAndEnabled) return l;
            }
            return null;
        }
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
