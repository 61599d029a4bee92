using System.Runtime.CompilerServices;

namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// Hooks the figures into the map builders as soon as the game's code is loaded, so every way
/// of opening a map (the game, the headless runner, a test) gets its figures without having to
/// remember a set-up call.
/// </summary>
internal static class StickmanContent
{
#pragma warning disable CA2255 // The game assembly is the application's own content, not a shared library.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => StickmanPlacement.Install();
}
