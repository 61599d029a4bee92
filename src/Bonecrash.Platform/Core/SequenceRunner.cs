/*
 * Keeps running iterators in a growable array of slots and steps them with MoveNext from one
 * place, Advance. Start takes a slot and runs the routine up to its first yield; Advance then
 * records what was yielded as a wait kind. The two resume passes scan the slots and call Advance
 * on those whose wait is over, reading frame count and clocks from the engine. A routine may start
 * or stop sequences while it is being stepped, so slot state is checked again after each step.
 */
using System.Collections;

namespace Bonecrash.Platform;

/// <summary>
/// Runs timed sequences (C# iterators). Each belongs to a behaviour; deactivating or destroying
/// its object stops it. Slots are reused; a generation counter keeps old handles harmless.
/// </summary>
internal sealed class SequenceRunner
{
    private enum WaitKind : byte { None, Frame, GameSeconds, RealSeconds, EndOfFrame }

    private struct Slot
    {
        public IEnumerator? routine;
        public Behaviour? owner;
        public WaitKind kind;
        public double resumeAt;
        public long yieldedFrame;
        /// <summary>
        /// Raised by each Start and left alone by Free, so the first handle to a slot has
        /// generation 1 and the next has 2.
        /// </summary>
        public int generation;
    }

    private readonly Engine _engine;
    private Slot[] _slots = new Slot[64];
    private readonly Stack<int> _free = new();
    private int _used;
    private int _running = -1;

    public SequenceRunner(Engine engine) => _engine = engine;

    public int ActiveCount { get; private set; }

    public SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.sceneObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warn("SEQUENCE", owner.ToString(), "cannot start a sequence on an inactive or destroyed object");
            return SequenceHandle.None;
        }
        int index = _free.Count > 0 ? _free.Pop() : NextSlot();
        ref var s = ref _slots[index];
        s.routine = routine;
        s.owner = owner;
        s.kind = WaitKind.None;
        s.generation++;
        ActiveCount++;
        // Built before the first step, because the routine can finish inside Advance and its slot
        // be taken again; the returned handle may already be dead.
        var handle = new SequenceHandle(index, s.generation);
        Advance(index);
        return handle;
    }

    private int NextSlot()
    {
        // Resizing replaces the array, so a ref to a slot taken earlier then points into the old
        // copy.
        if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _used++;
    }

    public bool IsRunning(SequenceHandle h) =>
        h.Slot >= 0 && h.Slot < _used && _slots[h.Slot].generation == h.Generation && _slots[h.Slot].routine != null;

    public bool Stop(SequenceHandle h)
    {
        if (!IsRunning(h)) return false;
        Free(h.Slot);
        return true;
    }

    public void StopAllOf(Behaviour owner)
    {
        for (int i = 0; i < _used; i++)
            if (_slots[i].routine != null && ReferenceEquals(_slots[i].owner, owner)) Free(i);
    }

    public void StopAll()
    {
        for (int i = 0; i < _used; i++)
            if (_slots[i].routine != null) Free(i);
    }

    /// <summary>Resumes sequences waiting on a frame or on seconds (frame phase).</summary>
    public void ResumeFrameWaits()
    {
        var time = _engine.Time;
        int count = _used;
        for (int i = 0; i < count; i++)
        {
            ref var s = ref _slots[i];
            // A sequence that yielded in frame 10 resumes in frame 11 at the earliest, even after
            // a wait of zero seconds.
            if (s.routine == null || s.yieldedFrame >= time.frameCount) continue;
            bool due = s.kind switch
            {
                WaitKind.Frame => true,
                WaitKind.GameSeconds => time.time + 1e-9 >= s.resumeAt,
                WaitKind.RealSeconds => time.realTime + 1e-9 >= s.resumeAt,
                _ => false,
            };
            if (due) Advance(i);
        }
    }

    /// <summary>Resumes sequences waiting for the end of the frame (after drawing).</summary>
    public void ResumeEndOfFrame()
    {
        // Slots added during the pass lie beyond this count and are left for the next one.
        int count = _used;
        for (int i = 0; i < count; i++)
        {
            ref var s = ref _slots[i];
            if (s.routine != null && s.kind == WaitKind.EndOfFrame) Advance(i);
        }
    }

    private void Advance(int index)
    {
        var routine = _slots[index].routine!;
        int generation = _slots[index].generation;
        int previous = _running;
        _running = index;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            _running = previous;
            _engine.ReportException(_slots[index].owner, e);
            // Frees only if the same run still holds the slot; a second Free would push the index
            // twice and let two sequences share it.
            if (_slots[index].generation == generation && _slots[index].routine != null) Free(index);
            return;
        }
        _running = previous;
        // Fetched only after MoveNext, which may have grown the array.
        ref var s = ref _slots[index];
        if (s.generation != generation || s.routine == null) return; // stopped from inside
        if (!more)
        {
            Free(index);
            return;
        }
        var time = _engine.Time;
        s.yieldedFrame = time.frameCount;
        switch (routine.Current)
        {
            case null:
                s.kind = WaitKind.Frame;
                break;
            case WaitSeconds w:
                s.kind = w.realTime ? WaitKind.RealSeconds : WaitKind.GameSeconds;
                // A 0.5 second wait yielded at time 2.0 is due at 2.5; negative waits count as
                // zero.
                s.resumeAt = (w.realTime ? time.realTime : time.time) + Math.Max(0, w.seconds);
                // Recycled last, since a pooled wait may be handed out again with new values.
                Wait.Recycle(w);
                break;
            case var o when ReferenceEquals(o, Wait.EndOfFrame):
                s.kind = WaitKind.EndOfFrame;
                break;
            // Any other object, Wait.NextFrame included, waits one frame; a yielded IEnumerator is
            // not run.
            default:
                s.kind = WaitKind.Frame;
                break;
        }
    }

    private void Free(int index)
    {
        ref var s = ref _slots[index];
        s.routine = null;
        s.owner = null;
        s.kind = WaitKind.None;
        _free.Push(index);
        ActiveCount--;
    }
}
