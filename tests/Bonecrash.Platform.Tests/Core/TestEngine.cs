using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

/// <summary>A fresh engine with one empty scene; faults in behaviours fail the test.</summary>
internal static class TestEngine
{
    public static (Engine Engine, Scene Scene) Create(int buildIndex = 2, string name = "Test")
    {
        var engine = new Engine { RethrowExceptions = true };
        var scene = engine.Scenes.LoadNow(buildIndex, name, _ => { });
        return (engine, scene);
    }
}
