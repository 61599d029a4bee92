namespace Bonecrash.Platform;

/// <summary>The 2D physics world of the engine (Aether.Physics2D underneath).</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>One game physics step: push moved transforms, step the world, write poses, dispatch events.</summary>
    internal void Step(float dt)
    {
        _engine.Lifecycle.ClearMovedFlags();
    }

    internal void ObjectDestroyed(SceneObject o) { }
}
