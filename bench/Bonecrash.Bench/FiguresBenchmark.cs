using System.Diagnostics;
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>
/// The game's own figures, released together and tumbling over a bumpy strip: the cost of one
/// game physics step with everything the game runs in it (the figures' behaviours, the camera,
/// the physics with its sub-steps and contact callbacks), on this one thread, and the bytes
/// allocated per step. Each round rebuilds the scene and kicks every figure; the rounds after a
/// warm-up round are measured while the figures fly and fall, then once they lie still.
/// Prints the cost as a share of the 4 ms budget and of the 25 ms step, and tumbling against resting.
/// </summary>
internal static class FiguresBenchmark
{
    public const double BudgetMs = 4.0;
    private const int BuildIndex = 2;

    public static int Run(int figures = 20, int rounds = 6, int tumbleSteps = 120, int restSteps = 200)
    {
        long tumbleTicks = 0, restTicks = 0, tumbleBytes = 0, restBytes = 0;
        int tumbleCount = 0, restCount = 0, subStepsMax = 0;
        double worstStepMs = 0;
        Device.ResetForTests(11);
        Device.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));

        for (int round = 0; round <= rounds; round++)
        {
            var engine = new Engine();
            engine.AddSystem(new AudioSystem(new HeadlessAudioBackend()));
            var ragdolls = new List<DetectRagdoll>();
            engine.Scenes.LoadNow(BuildIndex, "Figures Bench", scene => Build(scene, figures));
            engine.StepFrames(2);
            engine.FindAll(ragdolls);
            Kick(ragdolls, new RandomSource(100 + round));

            bool measured = round > 0; // round 0 compiles the hot paths
            for (int phase = 0; phase < 2; phase++)
            {
                int steps = phase == 0 ? tumbleSteps : restSteps;
                if (phase == 1) StepsOf(engine, 240); // let them land and settle, unmeasured
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                long steps0 = engine.Time.physicsStepCount;
                long t0 = Stopwatch.GetTimestamp();
                while (engine.Time.physicsStepCount - steps0 < steps)
                {
                    long s0 = Stopwatch.GetTimestamp();
                    long before = engine.Time.physicsStepCount;
                    engine.RunFrame(1.0 / 40.0);
                    long took = Stopwatch.GetTimestamp() - s0;
                    if (measured && phase == 0 && engine.Time.physicsStepCount > before)
                        worstStepMs = Math.Max(worstStepMs, Ms(took) / (engine.Time.physicsStepCount - before));
                    subStepsMax = Math.Max(subStepsMax, engine.Physics.LastSubSteps);
                }
                long t1 = Stopwatch.GetTimestamp();
                long bytes1 = GC.GetAllocatedBytesForCurrentThread();
                int done = (int)(engine.Time.physicsStepCount - steps0);
                if (!measured) continue;
                if (phase == 0) { tumbleTicks += t1 - t0; tumbleBytes += bytes1 - bytes0; tumbleCount += done; }
                else { restTicks += t1 - t0; restBytes += bytes1 - bytes0; restCount += done; }
            }
            engine.Shutdown();
        }

        double tumbleMs = Ms(tumbleTicks) / tumbleCount;
        double restMs = Ms(restTicks) / restCount;
        Console.WriteLine($"figures: {figures} released figures ({figures * 11} bodies), {rounds} rounds, one thread");
        Console.WriteLine($"  tumbling: {tumbleMs:F3} ms per physics step = {tumbleMs / BudgetMs:P0} of the {BudgetMs} ms budget, "
            + $"{tumbleMs / (GameTime.DefaultPhysicsStep * 1000):P1} of a 25 ms step; worst frame step {worstStepMs:F3} ms; up to {subStepsMax} sub-steps");
        Console.WriteLine($"  resting:  {restMs:F3} ms per physics step; tumbling costs {tumbleMs / restMs:F1}x resting");
        Console.WriteLine($"  allocated: {tumbleBytes / (double)tumbleCount:F0} bytes per step tumbling, {restBytes / (double)restCount:F0} bytes per step resting");
        return tumbleMs <= BudgetMs ? 0 : 1;
    }

    /// <summary>The proving ground with a bumpy strip and the figures in a row along it.</summary>
    private static void Build(Scene scene, int figures)
    {
        FigureProvingGround.Build(scene);
        for (int i = 0; i < 12; i++)
        {
            var bump = scene.CreateObject("Bump " + i);
            bump.localPosition = new Vector3(i * 5f + 1.5f, 0.1f, 0.5f);
            bump.localRotation = i % 2 == 0 ? 14f : -10f;
            bump.AddBehaviour<BoxCollider>().size = new Vector2(2.2f, 0.4f);
        }
        var template = StickmanTemplates.Standing();
        var xymus = StickmanTemplates.Xymus();
        for (int i = 0; i < figures; i++)
            StickmanTemplates.Place(scene, i % 4 == 3 ? xymus : template, new Vector2(i * 3f, 0.5f), "Figure " + i);
    }

    /// <summary>Sets every figure free as another figure's hit would, and throws it.</summary>
    private static void Kick(List<DetectRagdoll> ragdolls, RandomSource random)
    {
        foreach (var r in ragdolls)
        {
            r.Release(Tags.Meat);
            var push = new Vector2(random.Range(4f, 14f), random.Range(3f, 9f));
            foreach (var body in r.rgs)
            {
                body.velocity = push + new Vector2(random.Range(-2f, 2f), random.Range(-2f, 2f));
                body.angularVelocity = random.Range(-500f, 500f);
            }
        }
    }

    private static void StepsOf(Engine engine, int steps)
    {
        long end = engine.Time.physicsStepCount + steps;
        while (engine.Time.physicsStepCount < end) engine.RunFrame(1.0 / 40.0);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
