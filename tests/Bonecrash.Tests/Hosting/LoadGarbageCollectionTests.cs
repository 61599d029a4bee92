/*
 * Takes an engine through two scene loads and records, frame by frame, whether AfterFrame reported
 * a collection. Frame runs one frame of 1/60 s, then calls AfterFrame, and backs a reported
 * collection with the runtime's own generation 2 count.
 */
using Bonecrash.Hosting;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Hosting;

public class LoadGarbageCollectionTests
{
    [Fact]
    public void The_heap_is_collected_once_after_each_new_scenes_first_drawn_frame()
    {
        var engine = new Engine();
        try
        {
            engine.Scenes.Register(0, "First", _ => { });
            engine.Scenes.Register(1, "Second", _ => { });
            var collection = new LoadGarbageCollection(engine);

            // Loaded before the first frame: that frame shows it.
            engine.Scenes.LoadNow(0);
            var afterFrames = new List<bool>();
            for (int i = 0; i < 3; i++) afterFrames.Add(Frame(engine, collection));

            // Loaded at the end of a frame: the next one shows it.
            engine.Scenes.LoadScene(1);
            for (int i = 0; i < 3; i++) afterFrames.Add(Frame(engine, collection));

            // LoadNow takes effect before index 0, so that frame collects. LoadScene waits for the
            // end of the frame at index 3, which still shows the old scene, so the second
            // collection comes at index 4.
            Assert.Equal(new[] { true, false, false, false, true, false }, afterFrames);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    private static bool Frame(Engine engine, LoadGarbageCollection collection)
    {
        int before = GC.CollectionCount(2);
        engine.RunFrame(1.0 / 60);
        bool collected = collection.AfterFrame();
        if (collected) Assert.True(GC.CollectionCount(2) > before, "no full collection was made");
        return collected;
    }
}
