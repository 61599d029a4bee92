using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Tests.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>
/// A real engine with sound on the figures' flat proving ground, plus whatever mechanisms a test
/// builds into it with the game's own builders: the fixture of the mechanism tests.
/// </summary>
internal sealed class PropScene : IDisposable
{
    private readonly StateFixture _state = new();

    public PropScene(Action<Scene>? build = null, int buildIndex = 2)
    {
        Device.ResetForTests(7);
        Device.Clock = new FixedClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local));
        DetectRagdoll.car = null;
        DamageDetect.car = null;
        DamageDetect.fridge = null;
        DamageDetect.beFridge = false;
        Bullet.car = null;
        Sliver.car = null;
        IceBreak.breaks.Clear();
        Engine = new Engine { RethrowExceptions = true };
        Engine.AddSystem(new AudioSystem(new HeadlessAudioBackend()));
        Engine.Scenes.LoadNow(buildIndex, "Props " + buildIndex, s =>
        {
            Scene = s;
            FigureProvingGround.Build(s);
            build?.Invoke(s);
        });
        Engine.StepFrames(1);
    }

    public Engine Engine { get; }
    public Scene Scene { get; private set; } = null!;
    public GameTime Time => Engine.Time;

    /// <summary>A copy of the template standing at (x, y), started.</summary>
    public Figure AddFigure(float x, float y = FigureProvingGround.GroundTop, string? name = null, SceneObject? template = null)
    {
        var root = StickmanTemplates.Place(Scene, template ?? StickmanTemplates.Standing(), new Vector2(x, y), name);
        Engine.StepFrames(1);
        return new Figure(root);
    }

    /// <summary>A box tagged <paramref name="tag"/> moving at <paramref name="velocity"/>; gravity off unless asked.</summary>
    public RigidBody Mover(Vector2 at, Vector2 velocity, string tag, Vector2? size = null, float gravity = 0f)
    {
        var o = Scene.CreateObject("Mover " + tag);
        o.tag = tag;
        o.localPosition = new Vector3(at, 0f);
        var body = o.AddBehaviour<RigidBody>();
        body.useAutoMass = false;
        body.mass = 5f;
        body.gravityScale = gravity;
        body.velocity = velocity;
        o.AddBehaviour<BoxCollider>().size = size ?? new Vector2(1f, 1f);
        return body;
    }

    public void RunGameSeconds(double seconds)
    {
        double end = Engine.Time.time + seconds;
        Engine.RunUntil(() => Engine.Time.time >= end - 1e-9, 100_000);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        IceBreak.breaks.Clear();
        DamageDetect.beFridge = false;
        DamageDetect.fridge = null;
        _state.Dispose();
        Device.ResetForTests();
    }
}
