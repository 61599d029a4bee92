using System.Diagnostics;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Bench;

/// <summary>
/// Every map of the catalogue against its budgets, on this one thread, as the headless program
/// runs it (seed 1, a June day, a fresh data folder per run):
/// the load (the scene built and its first frame, median of several loads after a warm-up; headless,
/// and with every picture painted as a window does),
/// the physics step with every figure of the map released and thrown again every second (mean
/// over the tumbling steps, the worst step, and the share of the figures' bodies still awake at
/// the end of each second), and the wall clock of the map's proof run up to its end.
/// One line per map and a summary line; exits 1 when any map is over a budget.
/// </summary>
internal static class MapsBenchmark
{
    public const double LoadBudgetMs = 300.0;
    public const double StepBudgetMs = 4.0;
    public const double ProofBudgetMs = 2000.0;
    private const int TumbleSteps = 120;

    public static int Run(int loads = 5, string? only = null)
    {
        var maps = MapCatalogue.All.Where(m => only == null || m.BuildIndex.ToString() == only || m.Name == only).ToList();
        if (maps.Count == 0)
        {
            Console.Error.WriteLine($"no map '{only}'");
            return 2;
        }
        Console.WriteLine($"maps: load (median of {loads}, headless and with every picture painted as in a window; budget {LoadBudgetMs:F0} ms), physics step with every figure released "
            + $"(mean of {TumbleSteps} steps and worst, budget {StepBudgetMs} ms), proof run to its end (budget {ProofBudgetMs / 1000:F0} s)");
        // A warm-up round compiles the hot paths of every piece before anything is timed.
        foreach (var map in maps) Load(map, headless: false);
        foreach (var map in maps) ProofRun(map);

        int over = 0;
        double worstLoad = 0, worstStep = 0, worstProof = 0;
        foreach (var map in maps)
        {
            var times = new List<double>();
            var paints = new List<double>();
            for (int i = 0; i < loads; i++)
            {
                times.Add(Load(map, headless: true));
                paints.Add(Load(map, headless: false));
            }
            times.Sort();
            paints.Sort();
            double load = times[times.Count / 2], painted = paints[paints.Count / 2];
            var (step, worst, figures, awake) = Tumble(map);
            var (proof, end, gameSeconds) = ProofRun(map);
            bool ok = painted <= LoadBudgetMs && step <= StepBudgetMs && proof <= ProofBudgetMs && end == RunEnd.Finish;
            if (!ok) over++;
            worstLoad = Math.Max(worstLoad, painted);
            worstStep = Math.Max(worstStep, step);
            worstProof = Math.Max(worstProof, proof);
            Console.WriteLine($"  map {map.BuildIndex,2} {map.Name,-12} load {load,5:F1} ms headless, {painted,5:F1} ms painted | {figures,2} figures tumbling {step,5:F2} ms per step "
                + $"(worst {worst,5:F2}, {awake,4:P0} awake) | proof {proof,6:F0} ms to '{end}' after {gameSeconds,5:F1} s of play{(ok ? "" : "  OVER")}");
        }
        Console.WriteLine($"maps: {maps.Count} maps, {maps.Count - over} within budget; worst load with pictures {worstLoad:F1} ms, "
            + $"worst step {worstStep:F2} ms, worst proof run {worstProof:F0} ms");
        return over == 0 ? 0 : 1;
    }

    /// <summary>A fresh process as far as the game's statics go, with its preferences in a new temporary folder.</summary>
    private sealed class FreshGame : IDisposable
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "bonecrash-bench-" + Guid.NewGuid().ToString("N")[..12]);

        public FreshGame(MapDefinition map)
        {
            Directory.CreateDirectory(_folder);
            ProcessStatics.ResetForNewProcess();
            Prefs.Store = new PreferencesStore(Path.Combine(_folder, PreferencesStore.FileName));
            Device.Random = new RandomSource(1);
            Device.Clock = new DateShiftedClock(new DateOnly(2026, 6, 15), new SystemClock());
            if (map.Proof != null) HUD.idAuto = map.Proof.Vehicle;
            Engine = new Engine();
            StandardSystems.AddTo(Engine, EngineBackends.Headless(), draw: false);
            GameScenes.RegisterAll(Engine);
        }

        public Engine Engine { get; }

        public void Dispose()
        {
            Engine.Shutdown();
            ProcessStatics.ResetForNewProcess();
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The scene built and its first frame: headless, where pictures are painted when first read,
    /// or as in a window, where every picture is painted as it is made.
    /// </summary>
    private static double Load(MapDefinition map, bool headless)
    {
        bool was = Texture.PaintOnFirstUse;
        Texture.PaintOnFirstUse = headless;
        try
        {
            using var game = new FreshGame(map);
            long t0 = Stopwatch.GetTimestamp();
            game.Engine.Scenes.LoadNow(map.BuildIndex);
            game.Engine.StepFrames(1);
            return Ms(Stopwatch.GetTimestamp() - t0);
        }
        finally
        {
            Texture.PaintOnFirstUse = was;
        }
    }

    /// <summary>Every figure of the map set free as a hit would and thrown; the physics steps timed while they fly and fall.</summary>
    private static (double Mean, double Worst, int Figures, double Awake) Tumble(MapDefinition map)
    {
        using var game = new FreshGame(map);
        var engine = game.Engine;
        engine.Scenes.LoadNow(map.BuildIndex);
        engine.StepFrames(30);
        var ragdolls = new List<DetectRagdoll>();
        engine.FindAll(ragdolls);
        var random = new RandomSource(100);
        // In play a released figure (or a limb) far from the vehicle is switched off; here all of them stay on, the worst case.
        var limbs = new List<DamageDetect>();
        engine.FindAll(limbs);
        foreach (var limb in limbs) limb.distanceOfDisabled = int.MaxValue;
        foreach (var r in ragdolls)
        {
            r.distanceOfDisabled = int.MaxValue;
            r.Release(Tags.Meat);
        }
        double worst = 0;
        long total = 0;
        long steps0 = engine.Time.physicsStepCount;
        int awake = 0, bodies = 0;
        for (int frame = 0; engine.Time.physicsStepCount - steps0 < TumbleSteps; frame++)
        {
            long before = engine.Time.physicsStepCount;
            // Thrown again every second of play, so every measured step has them all flying, landing and rolling.
            if (frame % KickEvery == 0) Throw(ragdolls, random);
            if (frame % KickEvery == KickEvery - 1) CountAwake(ragdolls, ref awake, ref bodies);
            long s0 = Stopwatch.GetTimestamp();
            engine.RunFrame(1.0 / 40.0);
            long took = Stopwatch.GetTimestamp() - s0;
            long done = engine.Time.physicsStepCount - before;
            total += took;
            if (done > 0) worst = Math.Max(worst, Ms(took) / done);
        }
        return (Ms(total) / (engine.Time.physicsStepCount - steps0), worst, ragdolls.Count, bodies == 0 ? 0 : awake / (double)bodies);
    }

    private const int KickEvery = 40;

    private static void Throw(List<DetectRagdoll> ragdolls, RandomSource random)
    {
        foreach (var r in ragdolls)
        {
            var push = new System.Numerics.Vector2(random.Range(-8f, 12f), random.Range(4f, 10f));
            foreach (var body in r.rgs)
            {
                body.WakeUp();
                body.velocity = push + new System.Numerics.Vector2(random.Range(-2f, 2f), random.Range(-2f, 2f));
                body.angularVelocity = random.Range(-500f, 500f);
            }
        }
    }

    private static void CountAwake(List<DetectRagdoll> ragdolls, ref int awake, ref int bodies)
    {
        foreach (var r in ragdolls)
            foreach (var b in r.rgs)
            {
                bodies++;
                if (b.IsAwake()) awake++;
            }
    }

    /// <summary>The map's proof run as the headless program plays it: frames of 1/60 s holding the script's control, until the run ends.</summary>
    private static (double WallMs, string End, double GameSeconds) ProofRun(MapDefinition map)
    {
        if (map.Proof == null || !DriveScript.TryParse(map.Proof.Script, out var script, out _)) return (double.NaN, RunEnd.None, 0);
        using var game = new FreshGame(map);
        var engine = game.Engine;
        long t0 = Stopwatch.GetTimestamp();
        engine.Scenes.LoadNow(map.BuildIndex);
        var taps = script.Taps().ToList();
        int frame = 0;
        for (; frame < 180 * 60 && RunRecord.end == RunEnd.None; frame++)
        {
            double now = frame / 60.0;
            while (taps.Count > 0 && taps[0].At <= now + 1e-9)
            {
                DriveControls.Tap?.Invoke(taps[0].Tap.X, taps[0].Tap.Y);
                taps.RemoveAt(0);
            }
            DriveControls.Apply?.Invoke(script.ControlAt(now));
            engine.StepFrames(1);
        }
        return (Ms(Stopwatch.GetTimestamp() - t0), RunRecord.end, RunRecord.endSeconds);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
