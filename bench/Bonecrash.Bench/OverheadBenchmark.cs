using System.Diagnostics;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>
/// The engine layer's physics against raw Aether on the same world (20 rag-dolls, a driven vehicle,
/// hilly terrain), stepped in alternating blocks within one run so both see the same machine state.
/// The raw world takes the sub-step counts the engine chose for the same step. Prints the median of
/// the per-block time ratios and the steady-state allocation per step the engine layer adds.
/// </summary>
internal static class OverheadBenchmark
{
    private const float Dt = GameTime.DefaultPhysicsStep;

    public static int Run(int steps = 2000, int block = 50, int warmup = 200)
    {
        var engine = EngineScene.Build();
        var raw = new RawScene();
        int total = warmup + steps;
        var subSteps = new int[total];

        // Warm-up: compile the hot paths and let the pools reach their working size.
        int done = 0;
        for (; done < warmup; done++) EngineStep(engine, subSteps, done);
        for (int i = 0; i < warmup; i++) raw.Step(Dt, subSteps[i]);

        var ratios = new List<double>();
        long engineTicks = 0, rawTicks = 0, engineBytes = 0, rawBytes = 0;
        int measuredSteps = 0;
        while (done < total)
        {
            int from = done, to = Math.Min(total, done + block);

            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = from; i < to; i++) EngineStep(engine, subSteps, i);
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = from; i < to; i++) raw.Step(Dt, subSteps[i]);
            long t2 = Stopwatch.GetTimestamp();
            long bytes2 = GC.GetAllocatedBytesForCurrentThread();

            ratios.Add((double)(t1 - t0) / Math.Max(1, t2 - t1));
            engineTicks += t1 - t0;
            rawTicks += t2 - t1;
            // Steady state: the second half of the run, once the figures have fallen and settled.
            if (from >= warmup + steps / 2)
            {
                engineBytes += bytes1 - bytes0;
                rawBytes += bytes2 - bytes1;
                measuredSteps += to - from;
            }
            done = to;
        }

        ratios.Sort();
        double median = ratios.Count % 2 == 1
            ? ratios[ratios.Count / 2]
            : (ratios[ratios.Count / 2 - 1] + ratios[ratios.Count / 2]) * 0.5;
        double perStepEngine = (double)engineBytes / Math.Max(1, measuredSteps);
        double perStepRaw = (double)rawBytes / Math.Max(1, measuredSteps);
        double msEngine = engineTicks * 1000.0 / Stopwatch.Frequency / steps;
        double msRaw = rawTicks * 1000.0 / Stopwatch.Frequency / steps;
        int maxSub = 0;
        double sumSub = 0;
        for (int i = warmup; i < total; i++)
        {
            maxSub = Math.Max(maxSub, subSteps[i]);
            sumSub += subSteps[i];
        }

        Console.WriteLine($"world: {engine.Physics.BodyCount} bodies, {engine.Physics.JointCount} joints (raw {raw.BodyCount}, {raw.JointCount}), {steps} steps of {Dt} s in blocks of {block}");
        Console.WriteLine($"same world: {(Hash(engine.Physics.AetherWorld) == Hash(raw.World) ? "yes" : "no")} (hash of every body's pose after the run)");
        Console.WriteLine($"awake: engine {Awake(engine.Physics.AetherWorld)}, raw {Awake(raw.World)}; contacts: engine {engine.Physics.AetherWorld.ContactCount}, raw {raw.World.ContactCount}");
        Console.WriteLine($"sub-steps: mean {sumSub / steps:F2}, max {maxSub}");
        Console.WriteLine($"step time: engine {msEngine:F3} ms, raw {msRaw:F3} ms");
        Console.WriteLine($"allocated per step (steady state): engine {perStepEngine:F1} B, raw {perStepRaw:F1} B");
        Console.WriteLine(FormattableString.Invariant($"overhead: {median:F3}"));
        Console.WriteLine(FormattableString.Invariant($"alloc-per-step: {Math.Max(0, Math.Round(perStepEngine - perStepRaw)):F0}"));
        engine.Shutdown();
        return 0;
    }

    private static long Hash(nkast.Aether.Physics2D.Dynamics.World world)
    {
        long h = 17;
        foreach (var b in world.BodyList)
        {
            if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            h = h * 31 + BitConverter.SingleToInt32Bits(b.Position.X);
            h = h * 31 + BitConverter.SingleToInt32Bits(b.Position.Y);
            h = h * 31 + BitConverter.SingleToInt32Bits(b.Rotation);
        }
        return h;
    }

    private static int Awake(nkast.Aether.Physics2D.Dynamics.World world)
    {
        int n = 0;
        foreach (var b in world.BodyList)
            if (b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) n++;
        return n;
    }

    private static void EngineStep(Engine engine, int[] subSteps, int index)
    {
        engine.RunFrame(Dt);
        subSteps[index] = engine.Physics.LastSubSteps;
    }
}
