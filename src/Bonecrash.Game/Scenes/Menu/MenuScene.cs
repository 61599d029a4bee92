using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>
/// The menu scene (build index 1): the main camera carrying the menu, the settings behaviour, and
/// one canvas holding the backdrop, the three main panels and, drawn over them, the shops and the
/// dialogs. Built off-scene and added whole, so every behaviour comes to life with its fields set.
/// </summary>
public static class MenuScene
{
    public const int BuildIndex = Game.Ui.Menu.BuildIndex;
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { tag = Settings.MainCameraTag };
        camera.localPosition = new Vector3(0f, 0f, -10f);
        var cam = camera.AddBehaviour<Camera>();
        cam.backgroundColor = Palette.SkyTop;
        camera.AddBehaviour<AudioListener>();
        var clicks = camera.AddBehaviour<AudioSource>();
        clicks.clip = Sounds.Click;
        clicks.playOnAwake = false;
        var menu = camera.AddBehaviour<Game.Ui.Menu>();
        menu.Motors = MenuSounds.Motors;
        menu.boneColor = BoneColor.Default;

        var canvas = UiKit.CreateCanvas(null, "UI");
        canvas.fitReference = true;
        var ui = canvas.sceneObject;
        MenuKit.Scenery(ui);
        MenuMainPanel.Build(ui, menu);
        MenuLevelsPanel.Build(ui, menu);
        var settings = MenuSettingsPanel.Build(ui, menu);
        MenuShops.BuildTnt(ui, menu);
        MenuShops.BuildBoneColors(ui, menu);
        MenuLevelsPanel.BuildBuyDialog(ui, menu);
        MenuShops.BuildBoneColorDialog(ui, menu);
        Ads.MenuBreaks.Build(scene, ui, menu.p_MainMenu!);
        ButtonClicks.Add(ui, clicks);

        scene.Add(camera);
        scene.Add(settings);
        scene.Add(ui);
    }
}
