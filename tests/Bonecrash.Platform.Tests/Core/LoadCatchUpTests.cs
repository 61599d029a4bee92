using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.Core;

/// <summary>The time a scene load takes never comes back as a burst of physics steps.</summary>
public class LoadCatchUpTests
{
    [Fact]
    public void The_frames_right_after_a_load_run_no_catch_up_steps_and_later_ones_keep_up()
    {
        var engine = new Engine();
        engine.Scenes.LoadNow(0, "Loaded", _ => { });
        engine.RunFrame(0.3); // the frame that finished a slow load
        engine.RunFrame(0.25); // the first frame drawn, uploading every picture
        Assert.True(engine.Time.physicsStepCount <= 2, $"{engine.Time.physicsStepCount} steps in the two frames after the load (one each at most)");

        long before = engine.Time.physicsStepCount;
        engine.RunFrame(0.11); // an ordinary stall later on is still made up
        Assert.Equal(4, engine.Time.physicsStepCount - before);
        engine.Shutdown();
    }
}
