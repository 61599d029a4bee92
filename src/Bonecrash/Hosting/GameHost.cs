using System.Diagnostics;
using Bonecrash.Desktop;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Vehicle;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Showcase;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// Puts the program together and runs it: the engine's standard systems (the drive script right
/// after input), the game's scenes, then the frames.
/// </summary>
public static class GameHost
{
    public const double HeadlessDefaultSeconds = 10;

    public static int Run(LaunchSettings launch, TextWriter stdout, TextWriter stderr)
    {
        // A listing only reads the record folder: no lock, no log file, no preferences, no game.
        if (launch.ListVehicles)
            return VehicleListing.Run(launch.DataDir ?? DataFolder.DefaultRoot(), stdout, stderr);

        // Nothing is shown or heard headless: pictures drawn by code wait until something reads their
        // pixels. In a window, pictures and sounds are made on worker threads while the game's
        // thread opens the window and builds the scene; each first use waits for its own.
        Texture.PaintOnFirstUse = launch.Headless;
        Texture.PaintInBackground = !launch.Headless;
        AudioClip.RenderInBackground = !launch.Headless;

        // Everything about the command line is settled before the data folder is touched: a refused
        // command line leaves it exactly as it was.
        var engine = new Engine();
        GameScenes.RegisterAll(engine);
        if (!SceneChoice.TryResolve(engine.Scenes, launch.Scene ?? GameScenes.DefaultScene, out int buildIndex, out string sceneError))
        {
            stderr.WriteLine(Program.ErrorLine(sceneError));
            engine.Shutdown();
            return Program.ExitUsage;
        }

        if (launch.DriveProof)
        {
            if (!ProofRuns.TryResolve(buildIndex, launch, out launch, out string proofError))
            {
                stderr.WriteLine(Program.ErrorLine(proofError));
                engine.Shutdown();
                return Program.ExitUsage;
            }
        }

        using var data = GameData.TryOpen(launch.DataDir ?? DataFolder.DefaultRoot(), out string? dataError, out bool heldElsewhere);
        if (data == null)
        {
            stderr.WriteLine(Program.ErrorLine(dataError ?? "the data folder cannot be used"));
            engine.Shutdown();
            if (heldElsewhere && !launch.Headless) ShowRefusal(dataError ?? "");
            return Program.ExitFailed;
        }
        var store = data.Store;
        Serialization.Folder = data.Folder;
        Prefs.Store = store;
        ReportFields.Register("saved", () => !store.HasUnsavedChanges && !store.SaveFailing);
        foreach (var preset in launch.Prefs) preset.ApplyTo(store);
        LaunchOptions.Vehicle = launch.Vehicle;
        LaunchOptions.Headless = launch.Headless;
        LaunchOptions.CustomVehicle = launch.CustomVehicle;
        LaunchOptions.Date = launch.Date;
        // The game's calendar (seasonal outfits): --date fixes the day, the time of day still runs.
        if (launch.Date is { } date) Device.Clock = new DateShiftedClock(date, new SystemClock());
        LaunchOptions.DebugKeys = launch.DebugKeys;
        LaunchOptions.BreaksFirst = launch.BreaksFirst;
        LaunchOptions.BreaksSecond = launch.BreaksSecond;
        // The sponsor breaks are the game's own: the network check has nothing to wait for.
        App.InternetReachable = true;
        // The scenes were registered before the options were known: the vehicle choice follows them now.
        VehicleChoice.ApplyLaunchOptions();
        if (launch.ShowcaseSprites is int sprites) ShowcaseScene.SpriteCount = sprites;

        IHostSession? session = null;
        using var notice = new SaveNotice(store);
        try
        {
            if (launch.Headless)
            {
                session = new HeadlessSession();
            }
            else
            {
                // Until the first frame the collector does not stop the threads building the scene (headless runs collect as ever).
                StartUpCollections.Hold();
                session = RaylibSession.TryOpen(out string? windowError);
                if (session == null)
                {
                    stderr.WriteLine(Program.ErrorLine(windowError ?? "no window"));
                    return Program.ExitFailed;
                }
            }

            Compose(engine, session, launch, notice);
            var waits = session.Windowed ? new FrameWaitWork(engine) : null;
            engine.Scenes.LoadNow(buildIndex);

            var stats = new FrameStats();
            // Saves and ordinary log lines made during a frame (the finish's, inside a physics step)
            // are written once the frame has been presented, not in the middle of it.
            store.DeferWrites = true;
            Log.DeferWrites = true;
            long frames = RunFrames(engine, session, launch, stats, store, waits);
            store.DeferWrites = false;
            Log.DeferWrites = false;

            int exit = Program.ExitOk;
            if (launch.Screenshot != null && !WriteScreenshot(session, launch.Screenshot, stderr)) exit = Program.ExitFailed;
            // The last save before the report, so "saved" tells what is really on disk.
            bool saved = store.Save();
            if (!saved && exit == Program.ExitOk && !session.Windowed) exit = Program.ExitNotSaved;
            if (launch.Stats)
            {
                stdout.WriteLine(stats.Format(session.Windowed));
                stdout.WriteLine(stats.FormatFeel());
                if (waits != null) stdout.WriteLine(waits.Summary);
            }
            if (launch.Report) stdout.WriteLine(RunReport.Build(engine, frames));
            stdout.Flush();
            return exit;
        }
        finally
        {
            StartUpCollections.Resume();
            engine.GetSystem<AudioSystem>()?.StopAll();
            // Whatever way the run ended, a save or a line still waiting for its frame's end is written now.
            Log.DeferWrites = false;
            store.DeferWrites = false;
            Prefs.Save();
            engine.Shutdown();
            session?.Dispose();
            Serialization.Folder = null;
            Prefs.Store = PreferencesStore.InMemory();
        }
    }

    /// <summary>The game is already running on this data folder: the window says so (the console already did).</summary>
    private static void ShowRefusal(string reason)
    {
        using var window = RaylibSession.TryOpen(out _);
        if (window == null) return;
        RefusalScreen.Show(window, "Bonecrash is already running", reason + ".");
    }

    private static void Compose(Engine engine, IHostSession session, LaunchSettings launch, SaveNotice notice)
    {
        // A windowed player sees a failed save on screen; headless runs say it on stderr and in the report.
        IRenderBackend render = session.Windowed ? new NoticeOverlay(session.Render, () => notice.Text, () => notice.Failing) : session.Render;
        var drive = launch.Drive != null ? new IEngineSystem[] { new DriveSystem(launch.Drive) } : Array.Empty<IEngineSystem>();
        // Headless frames show nothing: the render system only tracks what the cameras see.
        var input = launch.Pointer != null ? new PointerScriptInput(session.Input, launch.Pointer, () => render.ScreenHeight) : session.Input;
        StandardSystems.AddTo(engine, new EngineBackends(input, render, session.Audio), draw: session.Windowed, drive);
    }

    private static long RunFrames(Engine engine, IHostSession session, LaunchSettings launch, FrameStats stats, PreferencesStore store, FrameWaitWork? waits)
    {
        double? seconds = launch.Seconds ?? (session.Windowed ? null : HeadlessDefaultSeconds);
        long limit = seconds.HasValue ? Math.Max(1, (long)Math.Round(seconds.Value * 60.0)) : long.MaxValue;
        bool wantShot = launch.Screenshot != null;
        long frames = 0;
        double finishedAt = double.NegativeInfinity;
        double tickMs = 1000.0 / Stopwatch.Frequency;

        while (frames < limit && !App.QuitRequested && !session.ShouldClose)
        {
            session.BeforeFrame();
            if (wantShot && frames == limit - 1) session.RequestCapture();
            double delta = session.NextDelta();
            long start = Stopwatch.GetTimestamp();
            string endBefore = RunRecord.end;
            engine.RunFrame(delta);
            double frameMs = (Stopwatch.GetTimestamp() - start) * tickMs;
            double workMs = frameMs - session.LastSwapMs;
            stats.Add(workMs, session.LastSwapMs, session.LastDeviceCpuMs);
            stats.AddStep(engine.Time.realTime, engine.Time.lastFrameLongestStepMs);
            if (frames == 0) stats.FirstFrameSeconds = SecondsSinceProcessStart();
            // The first frame is on screen: collections as usual again (the load's own follows in this frame's wait).
            if (frames == 0) StartUpCollections.Resume();
            if (endBefore != RunRecord.end && RunRecord.end != RunEnd.None)
            {
                stats.FinishFrameWorkMs = workMs;
                finishedAt = engine.Time.realTime;
            }
            else if (engine.Time.realTime - finishedAt < 1.0)
            {
                stats.AddAfterFinish(workMs);
            }
            if (store.WriteIsDue)
            {
                long write = Stopwatch.GetTimestamp();
                store.WriteDue();
                stats.AddCommit((Stopwatch.GetTimestamp() - write) * tickMs);
            }
            Log.WriteDue();
            // Between frames, in the wait: the heap collected after a load or the warm-up.
            waits?.AfterFrame();
            frames++;
            session.AfterFrame();
        }

        // The window was closed (or the game quit) before the planned last frame: draw one more to capture.
        if (wantShot && session.Windowed && !session.HasCapture)
        {
            session.RequestCapture();
            engine.RunFrame(session.NextDelta());
            frames++;
        }
        return frames;
    }

    private static double SecondsSinceProcessStart()
    {
        try
        {
            return (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }

    private static bool WriteScreenshot(IHostSession session, string path, TextWriter stderr)
    {
        var shot = session.TakeCapture();
        if (shot == null)
        {
            stderr.WriteLine(session.Windowed
                ? "bonecrash: no frame was captured for --screenshot"
                : "bonecrash: --screenshot needs a drawn frame; run without --headless (under xvfb-run on a machine without a display)");
            return false;
        }
        // The folder was checked before the run; it is never created here.
        if (!AtomicFileWriter.Write(path, shot.EncodePng(), createFolder: false))
        {
            stderr.WriteLine(Program.ErrorLine($"could not write the screenshot to {path} (see the log)"));
            return false;
        }
        Log.Info("HOST", Path.GetFileName(path), $"screenshot {shot.Width}x{shot.Height} written");
        return true;
    }
}
