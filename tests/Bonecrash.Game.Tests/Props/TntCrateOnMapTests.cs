/*
 * Loads a short road with two TNT crates and checks that driving along it sets off the first crate
 * and leaves the second alone. The constructor registers the road under its own scene index, loads
 * it and steps three frames, so the test starts on a map that is already built. GameBoot is reset
 * before the build and again after the engine shuts down, which keeps one test's state out of the
 * next.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>Crates of TNT on a small map: placed by its definition, set off by the vehicle driving into them.</summary>
public sealed class TntCrateOnMapTests : IDisposable
{
    private const int TestIndex = 41;
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    /// <summary>
    /// The crates stand at x 12 and 60, both between the start gate and the finish. The gap of 48
    /// lets the test stop at the first blast while the second crate is still ahead.
    /// </summary>
    private static readonly MapDefinition Road = new()
    {
        BuildIndex = TestIndex,
        Name = "Crate Road",
        Terrain = () => new[] { new TerrainChain(new Vector2[] { new(-20f, 6f), new(-18f, 0f), new(120f, 0f), new(122f, 6f) }) },
        Start = new Vector2(-10f, 1.6f),
        StartGateX = -5f,
        FinishX = 110f,
        Props = new IMapPiece[] { new MapTntCrate(12f), new MapTntCrate(60f) },
        Scenery = new SceneryRule(Every: 0f),
    };

    public TntCrateOnMapTests()
    {
        GameBoot.ResetForTests();
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.Register(TestIndex, Road.Name, scene => MapBuilder.Build(Road, scene));
        _engine.Scenes.LoadNow(TestIndex);
        _engine.StepFrames(3);
    }

    public void Dispose()
    {
        _engine.Shutdown();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void The_crates_wait_under_their_container_and_the_vehicle_sets_off_the_first_it_reaches()
    {
        var container = _engine.FindObject(TNTStandalone.ContainerName)!;
        var crates = _engine.FindAll<TNTStandalone>();
        Assert.Equal(2, crates.Length);
        Assert.All(crates, c => Assert.Same(container, c.sceneObject.parent));
        // Each crate's blast waits hidden beside it, never under the crate itself.
        Assert.All(crates, c => Assert.Same(container, c.tntClone!.parent));
        Assert.All(crates, c => Assert.False(c.tntClone!.activeSelf));
        // The ground here is at y 0 and position is the crate's centre, so taking off half its
        // size must leave 0.
        Assert.Equal(0f, crates[0].sceneObject.position.Y - TntTemplatesHalf, 2);

        var hud = _engine.FindFirst<HUD>()!;
        hud.crClickScript1!.clickedIs = true;
        // At most 720 frames. If no crate goes off the count stays at 2 and Assert.Single fails,
        // so the test cannot hang.
        for (int i = 0; i < 60 * 12 && _engine.FindAll<TNTStandalone>().Length == 2; i++) _engine.StepFrames(1);

        var left = _engine.FindAll<TNTStandalone>();
        Assert.Single(left);
        Assert.Equal(60f, left[0].sceneObject.position.X, 2);
        Assert.Contains(_engine.FindAll<TNT>(), t => t.sceneObject.activeInHierarchy);
    }

    private const float TntTemplatesHalf = Scenes.Props.TntTemplates.CrateSize / 2f;
}
