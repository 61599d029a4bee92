using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class GameTimeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void Physics_keeps_forty_steps_per_real_second_when_scale_and_step_shrink_together(int divisions)
    {
        var (engine, _) = TestEngine.Create();
        float factor = MathF.Pow(1.189f, divisions);
        engine.Time.timeScale = 1f / factor;
        engine.Time.fixedDeltaTime = 0.025f / factor;
        long before = engine.Time.physicsStepCount;
        engine.StepFrames(600); // ten real seconds at 60 fps
        Assert.InRange(engine.Time.physicsStepCount - before, 399, 401);
    }

    [Fact]
    public void A_stall_is_clamped_and_time_scale_zero_runs_no_step()
    {
        var (engine, _) = TestEngine.Create();
        engine.StepFrames(2); // the frames just after the load count one frame at most
        long start = engine.Time.physicsStepCount;
        engine.RunFrame(5.0);
        Assert.InRange(engine.Time.physicsStepCount - start, 13, 14); // a third of a second of steps
        engine.Time.timeScale = 0;
        long before = engine.Time.physicsStepCount;
        engine.StepFrames(60);
        Assert.Equal(before, engine.Time.physicsStepCount);
    }
}
