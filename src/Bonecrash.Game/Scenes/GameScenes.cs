using Bonecrash.Game.Headless;
using Bonecrash.Game.Props;
using Bonecrash.Game.Run;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Editor;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Game.Scenes.Menu;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.Scenes.Showcase;
using Bonecrash.Game.Scenes.Splash;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes;

/// <summary>Every scene of the game, registered by build index and name.</summary>
public static class GameScenes
{
    /// <summary>The scene the program starts in when no <c>--scene</c> is given: the splash, then the menu.</summary>
    public const string DefaultScene = SplashScreen.Name;

    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameTheme.Apply();
        engine.Scenes.Register(SplashScreen.BuildIndex, SplashScreen.Name, SplashScreen.Build);
        engine.Scenes.Register(MenuScene.BuildIndex, MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(ShowcaseScene.BuildIndex, ShowcaseScene.Name, ShowcaseScene.Build);
        engine.Scenes.Register(EditorScene.BuildIndex, EditorScene.Name, EditorScene.Build);
        MapCatalogue.RegisterAll(engine);
        MechanismsGround.Register(engine);
        MapStatics.ResetOnUnload(engine);

        FigureReport.RegisterReportFields();
        FreezeReport.RegisterReportFields();
        DriveControls.Apply = control => VehicleDriving.Hold(control);
        DriveControls.Tap = (x, y) => HUD.TapAt(new System.Numerics.Vector2(x, y));
        VehicleChoice.RegisterReportFields();
        RunRecord.RegisterReportFields();
        Game.Ads.BreakSteps.Register();
        ReportFields.Register("bodiesHash", () => BodyStateHash.Of(Engine.Current));
        VehicleChoice.ApplyLaunchOptions();
        // Custom vehicles take their engine sound from the menu's list, even on a map opened directly.
        if (Ui.Menu.motors.Length == 0) Ui.Menu.motors = MenuSounds.Motors;
        RegisterPartTemplates();
    }

    /// <summary>Stored vehicles are rebuilt from the editor's palette, by the names their records keep.</summary>
    public static void RegisterPartTemplates() => Game.Editor.PartTemplates.Use(EditorParts.Template);
}
