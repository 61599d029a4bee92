/*
 * Builds a flat map with one booster through MapBuilder and checks the push given to the vehicle,
 * first as a computed force and then as speed gained while driving. The constructor resets the
 * game state, registers the scenes, loads the map and steps five frames, so each test starts with
 * a built scene.
 */
using System.Numerics;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Maps;

/// <summary>A booster strip on a small flat map, with the map's own vehicle.</summary>
public sealed class BoosterTests : IDisposable
{
    private const int TestIndex = 42;
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    /// <summary>
    /// The road is level from -18 to 200 with a slope six units high at each end, so the booster
    /// from 62 to 90 is the only thing placed on the way.
    /// </summary>
    private static readonly MapDefinition Strip = new()
    {
        BuildIndex = TestIndex,
        Name = "Booster Strip",
        Terrain = () => new[] { new TerrainChain(new Vector2[] { new(-20f, 6f), new(-18f, 0f), new(200f, 0f), new(202f, 6f) }) },
        Start = new Vector2(-10f, 1.6f),
        StartGateX = -5f,
        FinishX = 190f,
        Props = new IMapPiece[] { new MapBooster(62f, 90f, 0.5f) },
        Scenery = new SceneryRule(Every: 0f),
    };

    public BoosterTests()
    {
        GameBoot.ResetForTests();
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.Register(TestIndex, Strip.Name, scene => MapBuilder.Build(Strip, scene));
        _engine.Scenes.LoadNow(TestIndex);
        _engine.StepFrames(5);
    }

    public void Dispose()
    {
        _engine.Shutdown();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void A_booster_is_fitted_to_the_vehicle()
    {
        var booster = _engine.FindObject("Booster")!;
        var push = booster.GetBehaviour<AreaEffector>()!;
        var car = _engine.FindFirst<CarScript>()!;
        // The 0.5 is the third argument of the MapBooster above; changing one means changing the
        // other.
        Assert.Equal(car.GetTotalMass() * 8f / 0.5f, push.forceMagnitude, 2);
    }

    [Fact]
    public void The_vehicle_leaves_the_booster_much_faster_than_it_came_in()
    {
        Settings.slowMo = false;
        _engine.FindFirst<Bonecrash.Game.Ui.HUD>()!.crClickScript1!.clickedIs = true;
        var car = _engine.FindFirst<CarScript>()!;
        var body = car.GetBehaviour<RigidBody>()!;
        float entry = 0f, exit = 0f;
        // At most 1200 frames, ending once exit is recorded.
        for (int i = 0; i < 60 * 20 && exit == 0f; i++)
        {
            _engine.StepFrames(1);
            float x = car.sceneObject.position.X;
            // Zero means not yet measured, so entry keeps the first speed at or past 62. A car
            // that never reaches 88 leaves exit at 0 and fails the assertion below.
            if (entry == 0f && x >= 62f) entry = body.velocity.Length();
            if (entry > 0f && x >= 88f) exit = body.velocity.Length();
        }
        Assert.True(exit > entry + 10f, $"in at {entry}, out at {exit}");
    }
}
