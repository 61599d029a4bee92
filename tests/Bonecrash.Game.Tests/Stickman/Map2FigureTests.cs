/*
 * Loads map 2 without drawing and checks its figures in two states: standing frozen after two
 * frames, and being knocked down while the gas is held for 3600 frames. Both tests begin with
 * OpenMap2, which resets the device and pins the clock before it builds the engine, registers the
 * scenes and loads the map. Expected counts and ground heights come from the map's own definition,
 * so adding a figure there needs no change here. The score is read from static state, so
 * StateFixture and the resets in Dispose keep one test from leaking into the next.
 */
using System.Text.Json;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>The first map's figures, on the map itself and in a headless run holding gas.</summary>
public sealed class Map2FigureTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bonecrash-figures-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        _state.Dispose();
        GameBoot.ResetForTests();
        Device.ResetForTests();
        // DirectoryNotFoundException derives from IOException, so a folder that does not exist
        // cannot fail the cleanup.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private static Engine OpenMap2()
    {
        Device.ResetForTests(1);
        // Pinned so that the run does not depend on today's date; June is also outside the months
        // in which figures wear hats.
        Device.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        var engine = new Engine { RethrowExceptions = true };
        StandardSystems.AddTo(engine, EngineBackends.Headless(), draw: false);
        GameScenes.RegisterAll(engine);
        engine.Scenes.LoadNow(Map02Straight.BuildIndex);
        engine.StepFrames(2);
        return engine;
    }

    [Fact]
    public void Figures_stand_along_the_track_on_the_ground_on_the_platform_and_high_up()
    {
        var engine = OpenMap2();
        var figures = engine.FindAll<ComponentMenager>();
        Assert.Equal(Map02Straight.Definition.Figures.Count, figures.Length);
        Assert.Equal(figures.Length, figures.Select(f => f.sceneObject.name).Distinct().Count());
        Assert.Contains(figures, f => f.sceneObject.name.Contains("Xymus", StringComparison.Ordinal));
        Assert.Contains(figures, f => f.sceneObject.name.Contains("Sitting", StringComparison.Ordinal));
        // Exactly one figure may pull the camera to itself, so a second one with enableFollow
        // fails here.
        Assert.Single(figures, f => f.GetBehaviourInChildren<DetectRagdoll>()!.enableFollow);
        Assert.NotNull(SceneObject.Find(BloodDropTemplate.PoolName));

        var terrain = Map02Straight.Definition.CreateTerrain();
        foreach (var rig in figures)
        {
            Assert.Equal(2, rig.numberLevel);
            var root = rig.sceneObject;
            float ground = terrain.HeightAt(root.position.X);
            // Frozen where they were put: the feet (or the seat) rest on what is under them.
            Assert.True(root.position.Y >= ground - 0.01f, $"{root.name} is below the ground");
        }
        Assert.Contains(figures, f => f.sceneObject.position.Y > 10f);
        Assert.Contains(figures, f => f.sceneObject.position.Y is > 2f and < 4f);
    }

    [Fact]
    public void Holding_gas_on_map_2_knocks_figures_down_for_15_and_7_point_hits_only()
    {
        var engine = OpenMap2();
        var hud = engine.FindFirst<HUD>()!;
        int last = 0;
        var released = new HashSet<DetectRagdoll>();
        var ragdolls = engine.FindAll<DetectRagdoll>(includeInactive: true);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Set again before each frame, so the gas stays held even if something clears the flag
            // during a step.
            hud.crClickScript1!.clickedIs = true;
            engine.StepFrames(1);
            int now = Levels.currentExperience[2];
            int gained = now - last;
            last = now;
            Assert.True(gained >= 0 && CanBeMadeOf15And7(gained), $"frame {frame}: {gained} points");
            // Looked at every frame and kept in a set, so a figure counts once however long it
            // stays released.
            foreach (var r in ragdolls) if (r.enbl) released.Add(r);
        }
        Assert.True(released.Count >= 2, $"{released.Count} figures knocked down");
        Assert.True(last > 0);
        Assert.Equal(released.Count, FigureReport.FiguresReleased());
        engine.Shutdown();
    }

    /// <summary>
    /// Tries each number of fifteens and asks whether the rest divides by 7. For 37 the rests are
    /// 37, 22 and 7, and the last one fits; for 16 they are 16 and 1, so it fails. Zero passes on
    /// the first try, which lets frames without a hit through.
    /// </summary>
    private static bool CanBeMadeOf15And7(int points)
    {
        for (int fifteen = 0; fifteen * 15 <= points; fifteen++)
            if ((points - fifteen * 15) % 7 == 0) return true;
        return false;
    }
}
