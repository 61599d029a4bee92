/*
 * Builds one small map with MapBuilder and checks what the definition turned into: ground
 * colliders, figures, gates, the out-of-map area and the vehicle's place. The constructor
 * registers the map under its own index, loads it and steps 30 frames, so the scene tests look at
 * objects that have had time to settle. The surface test works on the terrain made from the same
 * definition and does not look at the loaded scene.
 */
using System.Numerics;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Maps;

/// <summary>A small map definition built by the real map builder and stepped.</summary>
public sealed class MapBuilderTests : IDisposable
{
    private const int TestIndex = 40;
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    /// <summary>
    /// Both figures are placed slightly above their support and have to come down on it. The slab's
    /// line is at 3 and its figure starts at 3.2; the crate is centred at height 1 and is 2 high,
    /// so its top is at 2 and its figure starts at 2.4. Moving a support means changing the heights
    /// expected in the tests.
    /// </summary>
    private static readonly MapDefinition Small = new()
    {
        BuildIndex = TestIndex,
        Name = "Two Chains",
        Terrain = () => new[]
        {
            new TerrainChain(new Vector2[] { new(-20f, 6f), new(-18f, 0f), new(80f, 0f), new(82f, 6f) }),
            // A floating slab over the road.
            new TerrainChain(new Vector2[] { new(30f, 3f), new(40f, 3f) }, fillDepth: 0.8f),
        },
        Start = new Vector2(-10f, 1.6f),
        StartGateX = -5f,
        FinishX = 70f,
        Figures = new FigureSpot[] { new(35f, 3.2f), new(60f, 2.4f) },
        Blocks = new IMapPiece[] { new MapBlock("Crate", new Vector2(60f, 1f), new Vector2(2f, 2f), Color.White) },
        Scenery = new SceneryRule(Every: 0f),
    };

    public MapBuilderTests()
    {
        GameBoot.ResetForTests();
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.Register(TestIndex, Small.Name, scene => MapBuilder.Build(Small, scene));
        _engine.Scenes.LoadNow(TestIndex);
        _engine.StepFrames(30);
    }

    public void Dispose()
    {
        _engine.Shutdown();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void Each_chain_is_ground_and_figures_stand_on_the_slab_and_the_block()
    {
        Assert.NotNull(_engine.FindObject("Ground")!.GetBehaviour<EdgeCollider>());
        var slab = _engine.FindObject("Ground 2")!;
        // The second chain gets its own numbered object, and its collider has just the two points
        // of the line, without the outline of the 0.8 deep fill.
        Assert.Equal(2, slab.GetBehaviour<EdgeCollider>()!.points.Length);
        Assert.True(slab.childCount > 0, "the slab has its picture");

        // Sorted by X so that index 0 is the figure on the slab at 35 and index 1 the one on the
        // crate at 60, whatever order the search returns.
        var figures = _engine.FindAll<ComponentMenager>().OrderBy(f => f.sceneObject.position.X).ToArray();
        Assert.Equal(2, figures.Length);
        Assert.Equal(3f, figures[0].sceneObject.position.Y, 0.05f);
        Assert.Equal(2f, figures[1].sceneObject.position.Y, 0.05f);
        // Half a second later they still stand: nothing under them gave way and nothing hit them.
        Assert.All(_engine.FindAll<DetectRagdoll>(), d => Assert.False(d.enbl));
    }

    [Fact]
    public void The_gates_and_the_out_of_map_area_are_where_the_definition_puts_them()
    {
        var start = _engine.FindObject("Start Trigger")!;
        var finish = _engine.FindObject("Trigger End")!;
        Assert.NotNull(start.GetBehaviour<Trigger>());
        Assert.NotNull(finish.GetBehaviour<Trigger>());
        Assert.Equal(-5f, start.position.X);
        Assert.Equal(70f, finish.position.X);
        var area = _engine.FindObject("Out Level")!.GetBehaviour<BoxCollider>()!;
        Assert.True(area.isTrigger);
        var bounds = area.bounds;
        // The terrain runs from -20 to 82, and the area has to reach past both ends.
        Assert.True(bounds.x < -20f && bounds.x + bounds.width > 82f);
        var car = _engine.FindFirst<CarScript>()!;
        // A distance and not equality, because the vehicle has been simulated for 30 frames since
        // it was placed.
        Assert.True(Vector2.Distance(Small.Start, car.sceneObject.position2) < 1f);
    }

    /// <summary>
    /// The slope falls from 6 at -20 to 0 at -18, so halfway, at -19, it is 3. Under the slab, at
    /// height 1, the line at 3 is above the point and does not count. Past the end the answer is 6
    /// even though the point itself is at 0.
    /// </summary>
    [Theory]
    [InlineData(35f, 10f, 3f)]   // above the slab: the slab
    [InlineData(35f, 1f, 0f)]    // under the slab: the road
    [InlineData(-19f, 9f, 3f)]   // on the back wall's slope
    [InlineData(100f, 0f, 6f)]   // past the end: the last point's height
    public void Surface_under_a_point_is_the_highest_line_below_it(float x, float y, float expected)
    {
        var terrain = Small.CreateTerrain();
        Assert.Equal(expected, terrain.SurfaceUnder(new Vector2(x, y)), 3);
    }
}
