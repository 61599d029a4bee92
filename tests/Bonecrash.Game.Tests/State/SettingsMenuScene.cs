using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.State;

/// <summary>
/// The part of the menu scene the settings need: a main camera with the menu, the settings panel
/// (hidden, as when the menu opens on its main panel) with its controls and labels, and the
/// settings behaviour with its two language sprites and the version label.
/// </summary>
internal sealed class SettingsMenuScene
{
    public const int BuildIndex = 1;

    public static readonly Sprite RussianSprite = Sprite.Create(new Texture(4, 4, "btn-ru"));
    public static readonly Sprite EnglishSprite = Sprite.Create(new Texture(4, 4, "btn-en"));

    private SettingsMenuScene(Scene scene)
    {
        Scene = scene;
        Panel = FindAnywhere("p_Settings");
        Settings = FindAnywhere("Settings").GetBehaviour<Settings>()!;
    }

    public Scene Scene { get; }
    public SceneObject Panel { get; }
    public Settings Settings { get; }

    public Slider BloodSlider => Control<Slider>("Slider Blood");
    public Slider DistanceSlider => Control<Slider>("Slider Distance");
    public Toggle SlowMoToggle => Control<Toggle>("Toggle SlowMo");
    public Button LanguageButton => Control<Button>("Btn Language");
    public Image LanguageImage => Control<Image>("Btn Language");
    public string VersionLabel => FindAnywhere("txt_Version").GetBehaviour<Text>()!.text;

    public string Label(string name) => FindAnywhere(name).GetBehaviour<Text>()!.text;

    /// <summary>Loads the menu scene now and runs one frame, so the settings have been created and have run.</summary>
    public static SettingsMenuScene Open(Engine engine)
    {
        var scene = engine.Scenes.LoadNow(BuildIndex, "Menu", Build);
        engine.StepFrames(1);
        return new SettingsMenuScene(scene);
    }

    private static void Build(Scene scene)
    {
        // A second menu that is not on the main camera: the settings must not pick it.
        var other = new SceneObject("Preview Camera");
        other.AddBehaviour<Menu>();
        scene.Add(other);

        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        var menu = camera.AddBehaviour<Menu>();

        var panel = new SceneObject("p_Settings");
        var bloodSlider = Child(panel, "Slider Blood").AddBehaviour<Slider>();
        bloodSlider.minValue = 0f;
        bloodSlider.maxValue = 200f;
        Child(panel, "Toggle SlowMo").AddBehaviour<Toggle>();
        var distanceSlider = Child(panel, "Slider Distance").AddBehaviour<Slider>();
        distanceSlider.minValue = 3f;
        distanceSlider.maxValue = 15f;
        var languageButton = Child(panel, "Btn Language");
        languageButton.AddBehaviour<Image>();
        languageButton.AddBehaviour<Button>();
        foreach (var label in new[] { "txt_Slowmo", "txt_Blood", "txt_CamDist", "txt_Language" })
            Child(panel, label).AddBehaviour<Text>();
        var version = Child(panel, "txt_Version");
        version.AddBehaviour<Text>();
        panel.SetActive(false);
        menu.p_Settings = panel;

        var settingsObject = new SceneObject("Settings");
        var settings = settingsObject.AddBehaviour<Settings>();
        settings.btnLanguage = [RussianSprite, EnglishSprite];
        settings.textos = [version];

        scene.Add(camera);
        scene.Add(panel);
        scene.Add(settingsObject);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }

    private T Control<T>(string name) where T : class => FindAnywhere(name).GetBehaviour<T>()!;

    private SceneObject FindAnywhere(string name)
    {
        foreach (var root in Scene.Roots)
        {
            var found = root.FindInChildren(name, includeInactive: true);
            if (found != null)
                return found;
        }
        throw new InvalidOperationException($"no object '{name}' in the menu scene");
    }
}
