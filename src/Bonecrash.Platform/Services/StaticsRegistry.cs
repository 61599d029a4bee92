namespace Bonecrash.Platform;

/// <summary>
/// A list of static fields that belong together (everything one map run keeps, or everything a
/// process keeps), each with the value it starts from, so they are cleared from one place and a
/// test can see what each holds.
/// </summary>
public sealed class StaticsRegistry
{
    private readonly List<Entry> _entries = new();

    public StaticsRegistry(string name) => Name = name;

    public string Name { get; }

    /// <summary>One static, how to read and write it, and its start value.</summary>
    public sealed record Entry(string Name, Func<object?> Read, Action Reset, object? Start);

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>A static field that goes back to <paramref name="start"/>.</summary>
    public StaticsRegistry Add<T>(string name, Func<T> read, Action<T> write, T start)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(write);
        if (_entries.Exists(e => e.Name == name)) throw new ArgumentException($"'{name}' is already in {Name}", nameof(name));
        _entries.Add(new Entry(name, () => read(), () => write(start), start));
        return this;
    }

    /// <summary>A group of statics with a reset of its own (a record with many fields).</summary>
    public StaticsRegistry AddReset(string name, Action reset)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(reset);
        if (_entries.Exists(e => e.Name == name)) throw new ArgumentException($"'{name}' is already in {Name}", nameof(name));
        _entries.Add(new Entry(name, () => null, reset, null));
        return this;
    }

    /// <summary>Every entry back to its start value, in the order they were listed.</summary>
    public void ResetAll()
    {
        foreach (var e in _entries) e.Reset();
    }
}
