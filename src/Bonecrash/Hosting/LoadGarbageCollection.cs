using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// A scene's load leaves its garbage, and everything the new scene keeps, in the young generations
/// of the heap; left there, the first collection during play has to move it all, in the middle of
/// a physics step (4–6 ms, about ten seconds into the first map). Collected once, right after the
/// new scene's first drawn frame has been presented, the pause falls into that frame's wait and the
/// collections during play only see what play itself allocates. Windowed runs only: headless
/// frames have no wait to hide it in.
/// </summary>
internal sealed class LoadGarbageCollection
{
    private readonly GameTime _time;
    private long _loadedInFrame = -1;

    public LoadGarbageCollection(Engine engine)
    {
        _time = engine.Time;
        engine.Scenes.sceneLoaded += _ => _loadedInFrame = _time.frameCount;
    }

    /// <summary>Asks for a collection at the end of the frame just presented (the next <see cref="AfterFrame"/>).</summary>
    public void CollectNow() => _loadedInFrame = _time.frameCount - 1;

    /// <summary>After a frame has been presented: true when it was the new scene's first and the heap was collected.</summary>
    public bool AfterFrame()
    {
        // A load at the end of a frame is drawn by the next one; one made before the first frame, by that.
        if (_loadedInFrame < 0 || _time.frameCount <= _loadedInFrame) return false;
        _loadedInFrame = -1;
        GC.Collect();
        return true;
    }
}
