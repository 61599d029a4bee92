using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>
/// The game's own figures, released together and tumbling over a bumpy strip: the cost of one
/// game physics step with everything the game runs in it (the figures' behaviours, the camera,
/// the physics with its sub-steps and contact callbacks), on this one thread, and the bytes
/// allocated per step. Each round loads the scene anew and kicks every figure; the rounds after a
/// warm-up round are measured while the figures fly and fall, then once they lie still.
/// Beside the game's world, in the same run, a bare Aether world of the same bodies and joints,
/// copied at the kick and left at Aether's own defaults, tumbles too, stepped in alternating
/// blocks so both see the same machine; the ratio of the two is the game's configuration against
/// the library's. Each is measured with the game's own (lean) sweeps and with every fast body's pairs
/// swept, as the library would (<c>PhysicsWorld.leanSweeps</c> off). With a list of
/// counts it prints one line per count (all figures in play).
/// </summary>
internal static class FiguresBenchmark
{
    public const double BudgetMs = 4.0;
    public const double BareRatioBudget = 1.0;
    public const int ResidentBytesBudget = 0;
    public const int TumblingBytesBudget = 8 * 1024;
    private const int BuildIndex = 2;
    private const int Block = 10;
    private const float Step = GameTime.DefaultPhysicsStep;

    private struct Totals
    {
        public long TumbleTicks, BareTicks, RestTicks, TumbleBytes, BareBytes, RestBytes;
        public int TumbleSteps, RestSteps, SubStepsMax, TumbleAwake, TumbleContacts, RestAwake, RestContacts;
        public double WorstStepMs;
        public List<double> BlockRatios;

        public readonly double TumbleMs => Ms(TumbleTicks) / TumbleSteps;
        public readonly double BareMs => Ms(BareTicks) / TumbleSteps;

        /// <summary>The median of the block-by-block ratios: a block that met a collection or a busy
        /// moment of the machine on one side does not tip the figure.</summary>
        public readonly double Ratio
        {
            get
            {
                var sorted = BlockRatios.ToArray();
                Array.Sort(sorted);
                int n = sorted.Length;
                return n == 0 ? double.NaN : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
            }
        }
        public readonly double RestMs => Ms(RestTicks) / RestSteps;
        public readonly double TumbleBytesPerStep => TumbleBytes / (double)TumbleSteps;
        public readonly double BareBytesPerStep => BareBytes / (double)TumbleSteps;
        public readonly double RestBytesPerStep => RestBytes / (double)RestSteps;
    }

    /// <summary>20 figures with the full report, or one line for each count given.</summary>
    public static int Run(string? counts)
    {
        if (counts == null) return RunOne(20);
        int failed = 0;
        Console.WriteLine("figures: per physics step, all released figures in play, one thread");
        foreach (var part in counts.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1 || n > 400)
            {
                Console.Error.WriteLine($"figures: '{part}' is not a figure count from 1 to 400");
                return 2;
            }
            var t = Measure(n, RoundsFor(n));
            var full = Measure(n, RoundsFor(n), fullSweeps: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {n,3} figures ({n * 11,4} bodies): tumbling {t.TumbleMs,7:F3} ms (full sweeps {full.TumbleMs:F3}), bare Aether {t.BareMs,7:F3} ms, x{t.Ratio:F2} (full x{full.Ratio:F2}), resting {t.RestMs,6:F3} ms; {t.TumbleBytesPerStep,6:F0} B per step tumbling (full {full.TumbleBytesPerStep:F0}), {t.RestBytesPerStep:F0} B resting (full {full.RestBytesPerStep:F0}); awake at rest {t.RestAwake}/{n * 11}, {t.RestContacts} pairs"));
            if (t.TumbleBytesPerStep > TumblingBytesBudget || t.RestBytesPerStep > ResidentBytesBudget) failed = 1;
        }
        return failed;
    }

    private static int RoundsFor(int figures) => figures <= 20 ? 6 : figures <= 50 ? 3 : 2;

    private static int RunOne(int figures)
    {
        const int rounds = 6;
        var t = Measure(figures, rounds);
        var full = Measure(figures, rounds, fullSweeps: true);
        double ratio = t.Ratio;
        Console.WriteLine($"figures: {figures} released figures ({figures * 11} bodies), {rounds} rounds, one thread");
        Console.WriteLine($"  tumbling: {t.TumbleMs:F3} ms per physics step = {t.TumbleMs / BudgetMs:P0} of the {BudgetMs} ms budget, "
            + $"{t.TumbleMs / (Step * 1000):P1} of a 25 ms step; worst frame step {t.WorstStepMs:F3} ms; up to {t.SubStepsMax} sub-steps");
        Console.WriteLine($"  bare Aether, same bodies, shapes and joints, library defaults: {t.BareMs:F3} ms per step, {t.BareBytesPerStep:F0} bytes per step");
        Console.WriteLine($"  resting:  {t.RestMs:F3} ms per physics step; tumbling costs {t.TumbleMs / t.RestMs:F1}x resting");
        Console.WriteLine($"  awake bodies and contacts, mean: tumbling {t.TumbleAwake}, {t.TumbleContacts}; resting {t.RestAwake}, {t.RestContacts}");
        Console.WriteLine($"  allocated: {t.TumbleBytesPerStep:F0} bytes per step tumbling, {t.RestBytesPerStep:F0} bytes per step resting");
        Console.WriteLine(FormattableString.Invariant(
            $"  full sweeps (PhysicsWorld.leanSweeps off): tumbling {full.TumbleMs:F3} ms, x{full.Ratio:F3} against bare Aether, {full.TumbleBytesPerStep:F0} bytes per step tumbling, {full.RestBytesPerStep:F0} resting"));
        Console.WriteLine(FormattableString.Invariant($"tumbling-vs-bare-aether: {ratio:F3}"));
        Console.WriteLine(FormattableString.Invariant($"bytes-per-step: tumbling {t.TumbleBytesPerStep:F0}, resting {t.RestBytesPerStep:F0}"));
        bool ok = t.TumbleMs <= BudgetMs && ratio <= BareRatioBudget
            && t.TumbleBytesPerStep <= TumblingBytesBudget && t.RestBytesPerStep <= ResidentBytesBudget;
        if (!ok) Console.WriteLine("figures: over budget (4 ms a step, ratio 1.0, 8 KB a step tumbling, 0 B resting)");
        return ok ? 0 : 1;
    }

    private static Totals Measure(int figures, int rounds, bool fullSweeps = false, int tumbleSteps = 120, int settleSteps = 240, int restSteps = 200)
    {
        var t = new Totals { BlockRatios = new List<double>() };
        Device.ResetForTests(11);
        Device.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));

        // One engine for every round, as the game keeps one for the whole process: each round loads
        // the scene anew, as a restart of a map does.
        var engine = new Engine();
        engine.Physics.leanSweeps = !fullSweeps;
        engine.AddSystem(new AudioSystem(new HeadlessAudioBackend()));
        var ragdolls = new List<DetectRagdoll>();
        for (int round = 0; round <= rounds; round++)
        {
            ragdolls.Clear();
            engine.Scenes.LoadNow(BuildIndex, "Figures Bench", scene => Build(scene, figures));
            engine.StepFrames(2);
            engine.FindAll(ragdolls);
            Kick(ragdolls, new RandomSource(100 + round));
            // The kick's velocities reach the bodies with the next step's sync: copy after it.
            engine.RunFrame(1.0 / 40.0);
            var bare = new BareAetherCopy(engine.Physics.AetherWorld);
            bool measured = round > 0; // round 0 compiles the hot paths

            // Tumbling: the game's world and the bare one in alternating blocks of steps.
            for (int done = 0; done < tumbleSteps; done += Block)
            {
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < Block; i++)
                {
                    long s0 = Stopwatch.GetTimestamp();
                    engine.RunFrame(1.0 / 40.0);
                    if (measured) t.WorstStepMs = Math.Max(t.WorstStepMs, Ms(Stopwatch.GetTimestamp() - s0));
                    t.SubStepsMax = Math.Max(t.SubStepsMax, engine.Physics.LastSubSteps);
                }
                long t1 = Stopwatch.GetTimestamp();
                long bytes1 = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < Block; i++) bare.Step(Step);
                long t2 = Stopwatch.GetTimestamp();
                long bytes2 = GC.GetAllocatedBytesForCurrentThread();
                if (!measured) continue;
                t.TumbleTicks += t1 - t0;
                t.BlockRatios.Add((double)(t1 - t0) / Math.Max(1, t2 - t1));
                t.BareTicks += t2 - t1;
                t.TumbleBytes += bytes1 - bytes0;
                t.BareBytes += bytes2 - bytes1;
                t.TumbleSteps += Block;
                if (done == tumbleSteps / 2) Sample(engine, ref t.TumbleAwake, ref t.TumbleContacts, round);
            }

            // Landed and settled (unmeasured), then lying still.
            StepsOf(engine, settleSteps);
            long rb0 = GC.GetAllocatedBytesForCurrentThread();
            long r0 = Stopwatch.GetTimestamp();
            StepsOf(engine, restSteps);
            long r1 = Stopwatch.GetTimestamp();
            long rb1 = GC.GetAllocatedBytesForCurrentThread();
            if (measured)
            {
                t.RestTicks += r1 - r0;
                t.RestBytes += rb1 - rb0;
                t.RestSteps += restSteps;
                Sample(engine, ref t.RestAwake, ref t.RestContacts, round);
            }
        }
        engine.Shutdown();
        return t;
    }

    /// <summary>Running means of the awake bodies and Aether's contact pairs, over the measured rounds.</summary>
    private static void Sample(Engine engine, ref int awake, ref int contacts, int round)
    {
        int a = 0;
        foreach (var b in engine.Physics.AetherWorld.BodyList)
            if (b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) a++;
        int c = engine.Physics.AetherWorld.ContactCount;
        awake = (awake * (round - 1) + a) / round;
        contacts = (contacts * (round - 1) + c) / round;
    }

    /// <summary>The proving ground with a bumpy strip and the figures in a row along it.</summary>
    private static void Build(Scene scene, int figures)
    {
        FigureProvingGround.Build(scene);
        int bumps = Math.Max(12, figures * 3 / 5 + 2);
        for (int i = 0; i < bumps; i++)
        {
            var bump = scene.CreateObject("Bump " + i);
            bump.localPosition = new Vector3(i * 5f + 1.5f, 0.1f, 0.5f);
            bump.localRotation = i % 2 == 0 ? 14f : -10f;
            bump.AddBehaviour<BoxCollider>().size = new Vector2(2.2f, 0.4f);
        }
        var template = StickmanTemplates.Standing();
        var xymus = StickmanTemplates.Xymus();
        for (int i = 0; i < figures; i++)
        {
            var figure = StickmanTemplates.Place(scene, i % 4 == 3 ? xymus : template, new Vector2(i * 3f, 0.5f), "Figure " + i);
            // All in play: none is switched off for being far from the camera.
            var rig = figure.GetBehaviour<ComponentMenager>();
            if (rig != null) rig.distanceOfDisabled = int.MaxValue / 4;
        }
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
