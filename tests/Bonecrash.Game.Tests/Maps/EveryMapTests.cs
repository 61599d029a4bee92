using Bonecrash.Game.Headless;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Maps;

/// <summary>Every map of the catalogue, built by the program's own scene registry and played.</summary>
public sealed class EveryMapTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    public EveryMapTests()
    {
        GameBoot.ResetForTests();
    }

    public void Dispose()
    {
        Device.Clock = new SystemClock();
        _engine.Shutdown();
        StateFixture.ResetStatics();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    public static TheoryData<int> Maps()
    {
        var data = new TheoryData<int>();
        foreach (var map in MapCatalogue.All) data.Add(map.BuildIndex);
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_proof_run_reaches_the_finish_and_releases_figures(int buildIndex)
    {
        var map = MapCatalogue.Find(buildIndex)!;
        Assert.NotNull(map.Proof);
        Assert.True(DriveScript.TryParse(map.Proof.Script, out var script, out string why), why);
        // As the proof command runs it: seed 1 on a June day (no seasonal outfits).
        Device.Random = new RandomSource(1);
        Device.Clock = new DateShiftedClock(new DateOnly(2026, 6, 15), new SystemClock());
        HUD.idAuto = map.Proof.Vehicle;
        StandardSystems.AddTo(_engine, EngineBackends.Headless(), draw: false);
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.LoadNow(buildIndex);

        // Frames of 1/60 s, as the headless program runs them, each holding the script's control of
        // that moment, until the run ends (at most 180 s).
        var taps = script.Taps().ToList();
        for (int frame = 0; frame < 180 * 60 && RunRecord.end == RunEnd.None; frame++)
        {
            double now = frame / 60.0;
            while (taps.Count > 0 && taps[0].At <= now + 1e-9)
            {
                DriveControls.Tap?.Invoke(taps[0].Tap.X, taps[0].Tap.Y);
                taps.RemoveAt(0);
            }
            DriveControls.Apply?.Invoke(script.ControlAt(now));
            _engine.StepFrames(1);
        }

        Assert.Equal(RunEnd.Finish, RunRecord.end);
        Assert.True(FigureReport.FiguresReleased() > 0);
    }

    [Fact]
    public void Every_map_unloads_without_leaving_objects_behind()
    {
        const int Empty = 60;
        StandardSystems.AddTo(_engine, EngineBackends.Headless(), draw: false);
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.Register(Empty, "Empty", _ => { });
        // A first round warms the objects that live across loads (the reward box, the drops' pool).
        var firstRound = new Dictionary<int, int>();
        foreach (int round in new[] { 0, 1 })
        {
            foreach (var map in MapCatalogue.All)
            {
                _engine.Scenes.LoadNow(map.BuildIndex);
                _engine.StepFrames(10);
                _engine.Scenes.LoadNow(Empty);
                _engine.StepFrames(3);
                int live = _engine.LiveObjectCount;
                if (round == 0) firstRound[map.BuildIndex] = live;
                else Assert.True(live == firstRound[map.BuildIndex], $"after map {map.BuildIndex}: {live} objects, {firstRound[map.BuildIndex]} the first time");
            }
        }
    }
}
