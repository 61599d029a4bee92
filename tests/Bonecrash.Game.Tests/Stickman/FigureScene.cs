using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

/// <summary>
/// A real engine with sound, on the figures' proving ground, with a new player's state: the
/// fixture of the figure tests. Figures are real copies of the game's templates.
/// </summary>
internal sealed class FigureScene : IDisposable
{
    private readonly StateFixture _state = new();

    public FigureScene(int buildIndex = 2, DateTime? today = null, int seed = 7)
    {
        Device.ResetForTests(seed);
        Device.Clock = new FixedClock(today ?? new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local));
        BoneColor.ResetForTests();
        DetectRagdoll.car = null;
        DamageDetect.car = null;
        Engine = new Engine { RethrowExceptions = true };
        StandardSystems.AddTo(Engine, EngineBackends.Headless(), draw: false);
        Engine.Scenes.LoadNow(buildIndex, "Proving Ground " + buildIndex, s =>
        {
            Scene = s;
            FigureProvingGround.Build(s);
        });
        Camera = Engine.FindFirst<SmoothCamera>()!;
    }

    public Engine Engine { get; }
    public Scene Scene { get; private set; } = null!;
    public SmoothCamera Camera { get; }

    /// <summary>A copy of the template standing at x on the ground, started (one frame run).</summary>
    public Figure Add(SceneObject template, float x, string? name = null, float y = FigureProvingGround.GroundTop)
    {
        var root = StickmanTemplates.Place(Scene, template, new Vector2(x, y), name);
        Engine.StepFrames(1);
        return new Figure(root);
    }

    public RigidBody Ram(float x, Vector2 velocity, string tag = Tags.Car, float y = 0.7f) =>
        FigureProvingGround.Ram(Scene, new Vector2(x, y), velocity, tag);

    /// <summary>Runs frames until this much game time has passed.</summary>
    public void RunGameSeconds(double seconds)
    {
        double end = Engine.Time.time + seconds;
        Engine.RunUntil(() => Engine.Time.time >= end - 1e-9, 100_000);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        _state.Dispose();
        Device.ResetForTests();
    }
}

/// <summary>A live figure and the parts the tests look at.</summary>
internal sealed class Figure(SceneObject root)
{
    public SceneObject Root { get; } = root;
    public SceneObject Limb(int index) => Root.GetChild(index);
    public SceneObject Head => Limb(Skeletons.Head);
    public SceneObject Chest => Limb(Skeletons.Chest);
    public DetectRagdoll Ragdoll => Chest.GetBehaviour<DetectRagdoll>()!;
    public StickmanAudioController Voice => Root.GetBehaviour<StickmanAudioController>()!;
    public DamageDetect Damage(int limb) => Limb(limb).GetBehaviour<DamageDetect>()!;
    public RigidBody Body(int limb) => Limb(limb).GetBehaviour<RigidBody>()!;

    public List<RigidBody> Bodies()
    {
        var list = new List<RigidBody>();
        Root.GetBehavioursInChildren(list);
        return list;
    }
}
