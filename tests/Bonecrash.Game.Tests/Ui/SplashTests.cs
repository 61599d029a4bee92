/*
 * Loads the splash as scene 0 and steps frames to see when the menu, scene 1, takes over, either
 * by waiting or through one kind of input. A second test builds its own splash scene to check that
 * the wipe switch obeys the debug-keys option.
 */
using Bonecrash.Game.Headless;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The splash: it waits, then opens the menu; a key, a click or a gamepad button moves on at once.</summary>
public sealed class SplashTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("wait", 149, 0)]
    [InlineData("wait", 152, 1)]
    [InlineData("key", 3, 1)]
    [InlineData("click", 3, 1)]
    [InlineData("pad", 3, 1)]
    public void The_splash_opens_the_menu_after_its_time_or_at_once_on_input(string how, int frames, int scene)
    {
        _f.engine.Scenes.LoadNow(0);
        _f.Frames();
        // "wait" matches no case, so nothing is held and only time can move the splash on. Its
        // rows bracket the moment: still scene 0 after 149 more frames, scene 1 after 152.
        switch (how)
        {
            case "key": _f.input.keysHeld.Add(Key.Space); break;
            case "click": _f.input.pointerHeld = true; break;
            case "pad": _f.input.gamepadButtonsHeld.Add(GamepadButton.A); break;
        }
        _f.Frames(frames);
        Assert.Equal(scene, _f.Scene);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_store_wipe_switch_erases_only_with_debug_keys(bool debugKeys, bool keptAfter)
    {
        LaunchOptions.DebugKeys = debugKeys;
        Prefs.SetInt(Game.State.Game.CoinsKey, 777);
        _f.engine.Scenes.LoadNow(0, "Splash Wipe", scene =>
        {
            var o = scene.CreateObject("Splash");
            var splash = o.AddBehaviour<splashScene>();
            splash.PrefsDeleteAll = true;
            // Ten seconds keep this splash from opening the menu during the two frames that
            // follow.
            splash.TimeToLoadNext = 10f;
        });
        _f.Frames(2);
        Assert.Equal(keptAfter, Prefs.HasKey(Game.State.Game.CoinsKey));
    }
}
