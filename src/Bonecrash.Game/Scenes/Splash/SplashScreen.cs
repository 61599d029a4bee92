using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Splash;

/// <summary>
/// The splash scene (build index 0), the first thing a player sees: the title over the game's sky
/// and hills, the Log sending a figure flying, a bar that fills until the menu opens, and a hint
/// that any key or click moves on.
/// </summary>
public static class SplashScreen
{
    public const int BuildIndex = 0;
    public const string Name = "Splash";
    public const float Seconds = 2.5f;

    public static void Build(Scene scene)
    {
        // The hint speaks the player's language from the first frame.
        Settings.LoadStored();
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.localPosition = new Vector3(0f, 0f, -10f);
        camera.AddBehaviour<Camera>().backgroundColor = Palette.SkyTop;
        var splash = camera.AddBehaviour<splashScene>();
        splash.TimeToLoadNext = Seconds;

        var canvas = UiKit.CreateCanvas(null, "UI");
        canvas.fitReference = true;
        var ui = canvas.sceneObject;
        MenuKit.Scenery(ui);
        MenuKit.Crash(ui, new Vector2(380, 52), new Vector2(930, 120), 240f);

        var title = UiKit.AddLabel(ui, "txt_Title", "BONECRASH", UiAnchor.Center, new Vector2(1200, 180), new Vector2(0, 150), 150f);
        title.color = Palette.Coin;
        title.shadowColor = new Color(0.12f, 0.08f, 0.04f, 0.85f);
        title.shadowOffset = new Vector2(7f, -7f);
        var pulse = title.sceneObject.AddBehaviour<UiAnimation>();
        pulse.animateAlpha = false;
        pulse.animateScale = true;
        pulse.scaleFrom = 0.97f;
        pulse.scaleTo = 1.03f;
        pulse.period = 1.4f;
        UiKit.AddLabel(ui, "txt_Hint", MenuTexts.Pick("Нажми любую клавишу", "Press any key"), UiAnchor.Center, new Vector2(800, 50),
            new Vector2(0, 28), UiStyle.LabelFontSize, TextAnchor.MiddleCenter, UiStyle.Text);

        var track = UiKit.AddPanel(ui, "Loading", UiAnchor.Center, new Vector2(520, 22), new Vector2(0, -30), UiStyle.Track, 11f).sceneObject;
        var fill = UiKit.AddPanel(track, "Fill", UiAnchor.Left, new Vector2(0, 22), Vector2.Zero, Palette.Coin, 11f);
        var bar = fill.sceneObject.AddBehaviour<SplashProgress>();
        bar.splash = splash;
        bar.fullWidth = 520f;

        scene.Add(camera);
        scene.Add(ui);
    }
}
