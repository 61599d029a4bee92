namespace Bonecrash.Platform;

/// <summary>
/// A list of listeners a control calls (a button's click). Listeners added while the event runs
/// take part from its next run. A copied control gets its own list holding the same listeners.
/// </summary>
public sealed class UiEvent : IDeepCopyable
{
    // Copy-on-write: invoking walks a snapshot, so a listener may add or remove freely.
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last registration of that listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }

    public object DeepCopy() => new UiEvent { _listeners = _listeners };
}
