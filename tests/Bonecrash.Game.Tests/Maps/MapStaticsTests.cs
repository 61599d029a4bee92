/*
 * Guards the rule that static state either belongs to one map and is cleared, or belongs to the
 * process and is kept. One test plays map 2 until its statics are in use, loads a second map and
 * walks MapStatics.Registry to see what is left. The other uses reflection to find static fields
 * that neither registry lists, so the first test cannot overlook a field nobody registered.
 */
using System.Numerics;
using System.Reflection;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Maps;

/// <summary>What one map run leaves in the game's statics, and what the next map finds there.</summary>
public sealed class MapStaticsTests : IDisposable
{
    private const int SecondMap = 41;
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    /// <summary>
    /// A plain second map with a vehicle and one figure, so references to the vehicle and the blood
    /// pool can be compared after the load.
    /// </summary>
    private static readonly MapDefinition Flat = new()
    {
        BuildIndex = SecondMap,
        Name = "Flat",
        Terrain = () => new[] { new TerrainChain(new Vector2[] { new(-20f, 0f), new(60f, 0f) }) },
        Start = new Vector2(-10f, 1.6f),
        StartGateX = -5f,
        FinishX = 50f,
        Figures = new FigureSpot[] { new(30f, 0f) },
        Scenery = new SceneryRule(Every: 0f),
    };

    public MapStaticsTests()
    {
        GameBoot.ResetForTests();
        StandardSystems.AddTo(_engine, EngineBackends.Headless(), draw: false);
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.Register(SecondMap, Flat.Name, scene => MapBuilder.Build(Flat, scene));
    }

    public void Dispose()
    {
        _engine.Shutdown();
        StateFixture.ResetStatics();
        _state.Dispose();
    }

    [Fact]
    public void A_map_loaded_after_map_2_finds_none_of_map_2s_state_in_the_statics()
    {
        _engine.Scenes.LoadNow(Map02Straight.BuildIndex);
        var hud = _engine.FindFirst<HUD>()!;
        // Set after the map is loaded, so the values are in place when the next load happens.
        HUD.idAuto = 0;
        HUD.tntSelected = true;
        Menu.mode = "levels";
        // Plays for at most 1200 frames and stops once two figures are released. The click flag is
        // set again before each step.
        for (int frame = 0; frame < 60 * 20 && FigureReport.FiguresReleased() < 2; frame++)
        {
            hud.crClickScript1!.clickedIs = true;
            _engine.StepFrames(1);
        }
        Assert.True(FigureReport.FiguresReleased() >= 2, "map 2's run should have knocked figures down");
        Assert.True(RunRecord.started);
        // Taken before the second load, because afterwards MapRun.Current must refer to another
        // vehicle.
        var map2Vehicle = MapRun.Current.Vehicle!.sceneObject;

        _engine.Scenes.LoadNow(SecondMap);

        // Per-map statics are back at their start or point at the new map's own objects.
        foreach (var entry in MapStatics.Registry.Entries)
        {
            // References may be non-null after the load, but only to live objects of the active
            // scene. Other values must equal the entry's recorded start. A null reference matches
            // neither type test and so reaches the last case, where it passes only if the start
            // was null too.
            var value = entry.Read();
            if (value is SceneObject o) Assert.True(o.IsLive && o.scene == _engine.Scenes.Active, $"{entry.Name} still points at {o.name}");
            else if (value is Behaviour b) Assert.True(!b.IsDestroyed && b.sceneObject.scene == _engine.Scenes.Active, $"{entry.Name} still points at {b}");
            else Assert.True(Equals(entry.Start, value), $"{entry.Name} kept {value} from map 2");
        }
        Assert.NotSame(map2Vehicle, MapRun.Current.Vehicle!.sceneObject);
        Assert.Same(_engine.Scenes.Active, MapRun.Current.BloodPool!.scene);
        // The process statics are kept across the load, as the game means them to be.
        Assert.Equal("levels", Menu.mode);
    }

    [Fact]
    public void Every_mutable_public_static_of_the_game_is_listed_as_per_map_or_process_state()
    {
        // An entry is named either Type.Field or just Type; the second form covers all the static
        // fields of that type.
        var listed = MapStatics.Registry.Entries.Concat(ProcessStatics.Registry.Entries).Select(e => e.Name).ToHashSet();
        // Hooks the scenes bind at start-up and what the program writes from its command line: not state.
        var wiring = new HashSet<string> { nameof(DriveControls), nameof(LaunchOptions), "ShowcaseScene" };
        // Gathered over the whole assembly before failing, so one run names each field still to be
        // listed.
        var missing = new List<string>();
        foreach (var type in typeof(MapStatics).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || wiring.Contains(type.Name)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants, readonly fields and private fields are passed over. Internal and
                // protected ones are checked like public ones.
                if (field.IsLiteral || field.IsInitOnly || field.IsPrivate) continue;
                if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                // Type.Name has no namespace, so entries in the registries must use the short name
                // as well.
                if (!listed.Contains(type.Name + "." + field.Name) && !listed.Contains(type.Name)) missing.Add(type.Name + "." + field.Name);
            }
        }
        Assert.True(missing.Count == 0,
            "list these in Run/MapStatics.cs (cleared when a map unloads) or Run/ProcessStatics.cs (kept across loads): " + string.Join(", ", missing));
    }
}
