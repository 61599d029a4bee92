/*
 * Calls Action<T> listeners in the order they were added; each change replaces the array, so a
 * running Invoke finishes on the one it started with.
 */
namespace Bonecrash.Platform;

/// <summary>A list of listeners called with a value (a slider's new value, a toggle's state).</summary>
public sealed class UiEvent<T> : IDeepCopyable
{
    private Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>
    /// Only the last registration goes: removing a from [a, b, a] leaves [a, b].
    /// </summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }

    /// <summary>
    /// Sharing the array is enough, since later changes to either event swap in a new one.
    /// </summary>
    public object DeepCopy() => new UiEvent<T> { _listeners = _listeners };
}
