namespace Bonecrash.Platform;

/// <summary>
/// A part of the engine that joins the frame at fixed points: pointer and user-interface input,
/// drawing, sound. Systems are added by the program (the desktop backends) or by tests.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Start of a frame, before physics (input is read here).</summary>
    void BeginFrame(Engine engine) { }

    /// <summary>After the physics steps: pointer callbacks on colliders and user-interface events.</summary>
    void PointerPhase(Engine engine) { }

    /// <summary>After late per-frame handlers: draw the frame.</summary>
    void Draw(Engine engine) { }

    /// <summary>After drawing: "left every camera's view" checks.</summary>
    void AfterDraw(Engine engine) { }

    /// <summary>After end-of-frame sequences: present the frame.</summary>
    void Present(Engine engine) { }

    /// <summary>A new scene became active.</summary>
    void SceneLoaded(Engine engine, Scene scene) { }
}
