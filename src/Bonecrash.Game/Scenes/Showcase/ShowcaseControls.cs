/*
 * Builds the showcase's whole interface in one pass over a single canvas, placing each control by
 * an anchor and an offset from it. The click button, volume slider, slow motion toggle and name
 * field get handlers here, which act on the sound source, the master volume, the engine's time
 * scale and the log. Those handlers are closures over local variables, so a label or sound must
 * exist before the control that uses it. The map list and the colour grid are filled from the two
 * tables at the top.
 */
using System.Globalization;
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Sound;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Showcase;

/// <summary>
/// The showcase's user interface: every control (buttons, slider, toggle, text input, grid,
/// scroll view, labels in English and Russian) and a synthesised click on the button.
/// </summary>
public static class ShowcaseControls
{
    /// <summary>
    /// The numbers in the names start at 2, and Build names each row object from its index plus 2,
    /// so inserting or removing an entry in the middle puts the two out of step.
    /// </summary>
    private static readonly string[] MapNames =
    [
        "2 Straight — Прямая", "3 Zu Vevezaze", "4 Down & Up — Вниз и вверх", "5 Sendy Wave — Волна",
        "6 Secret Way — Тайный путь", "7 Marionette — Марионетка", "8 Loop — Петля", "9 Chewed — Жёваная",
        "10 Arc of Dead — Арка", "11 Three Paths — Три пути", "12 Hard Road — Трудная дорога",
    ];

    /// <summary>
    /// Eight colours fill the grid's 4 columns and 2 rows. Its size is worked out for that count: 4
    /// * 64 + 3 * 10 + 20 = 306 wide and 2 * 64 + 10 + 20 = 158 high, so a ninth colour needs a
    /// taller grid.
    /// </summary>
    private static readonly Color[] BoneColours =
    [
        Color.FromHex("#FAFAFA"), Color.FromHex("#FFC107"), Color.FromHex("#E53935"), Color.FromHex("#43A047"),
        Color.FromHex("#1E88E5"), Color.FromHex("#8E24AA"), Color.FromHex("#FF7043"), Color.FromHex("#26C6DA"),
    ];

    public static void Build(Scene scene)
    {
        var canvas = UiKit.CreateCanvas(scene, "UI");
        // Made once and captured by the button's handler, so clicking replays the same clip
        // instead of synthesising a new one.
        var click = GameSynth.Click();
        var sounds = scene.CreateObject("UI Sounds");
        var speaker = sounds.AddBehaviour<AudioSource>();
        speaker.playOnAwake = false;

        // Top left: the title, in both languages.
        var title = UiKit.AddPanel(canvas, "Title Panel", UiAnchor.TopLeft, new Vector2(420f, 96f), new Vector2(20f, -20f));
        UiKit.AddLabel(title, "Title", "Bonecrash showcase", UiAnchor.StretchTop, new Vector2(-24f, 48f), new Vector2(0f, -8f),
            UiStyle.TitleFontSize * 0.8f, TextAnchor.MiddleLeft).shadow = true;
        UiKit.AddLabel(title, "Subtitle", "Витрина движка · ёжик № 5", UiAnchor.StretchBottom, new Vector2(-24f, 34f), new Vector2(0f, 8f),
            UiStyle.SmallFontSize, TextAnchor.MiddleLeft, UiStyle.TextMuted);

        // Top right: round buttons with a badge, as in a map.
        var coins = UiKit.AddPanel(canvas, "Coins", UiAnchor.TopRight, new Vector2(170f, 64f), new Vector2(-300f, -24f), cornerRadius: 32f);
        UiKit.AddBadge(coins, "Coin", "$", UiAnchor.Left, 44f, new Vector2(32f, 0f), Palette.Coin, Color.FromHex("#5D4037"));
        UiKit.AddLabel(coins, "Amount", "1 250", UiAnchor.Stretch, new Vector2(-64f, 0f), new Vector2(26f, 0f), UiStyle.ButtonFontSize, TextAnchor.MiddleCenter);
        // A corner radius of half the side turns a square button into a circle. The three buttons
        // step by 90 from the right edge, 76 for the button and 14 for the gap, and the coin panel
        // at -300 clears the last one by 24.
        var pause = UiKit.AddButton(canvas, "Pause", "II", UiAnchor.TopRight, new Vector2(76f, 76f), new Vector2(-200f, -20f), cornerRadius: 38f);
        var restart = UiKit.AddButton(canvas, "Restart", "↻", UiAnchor.TopRight, new Vector2(76f, 76f), new Vector2(-110f, -20f), cornerRadius: 38f);
        var tnt = UiKit.AddButton(canvas, "TNT", "TNT", UiAnchor.TopRight, new Vector2(76f, 76f), new Vector2(-20f, -20f), Palette.Tnt, cornerRadius: 38f, fontSize: 22f);
        // The badge is a child of the button, and its positive offset pushes it 6 past the top
        // right corner.
        UiKit.AddBadge(tnt, "Stock", "3", UiAnchor.TopRight, 32f, new Vector2(6f, 6f), Palette.Brake);

        // Left column: button with a click sound, slider, toggle and text input.
        var panel = UiKit.AddPanel(canvas, "Controls", UiAnchor.TopLeft, new Vector2(360f, 420f), new Vector2(20f, -132f));
        // The column is laid out by hand: each offset is the previous one plus that control's
        // height and a gap. The button runs from 20 to 84, so this label starts at 96, and the
        // name field ends at 352 + 56 = 408 inside the 420 high panel. A taller control means
        // moving all those below it.
        var count = UiKit.AddLabel(panel, "Clicks", "Clicks / Нажатия: 0", UiAnchor.Top, new Vector2(320f, 30f), new Vector2(0f, -96f),
            UiStyle.SmallFontSize, TextAnchor.MiddleCenter);
        // The handler captures this variable, so the count lasts as long as the button and starts
        // from 0 with each Build.
        int clicks = 0;
        UiKit.AddButton(panel, "Click", "Click me · Нажми", UiAnchor.Top, new Vector2(320f, 64f), new Vector2(0f, -20f), UiStyle.Accent, () =>
        {
            clicks++;
            count.text = string.Create(CultureInfo.InvariantCulture, $"Clicks / Нажатия: {clicks}");
            speaker.PlayOneShot(click);
        });

        // The text repeats the slider's starting value of 0.8, since the handler rewrites it only
        // when the slider moves; change both together.
        var volumeLabel = UiKit.AddLabel(panel, "Volume Label", "Volume / Громкость: 80%", UiAnchor.Top, new Vector2(320f, 30f), new Vector2(0f, -140f),
            UiStyle.SmallFontSize, TextAnchor.MiddleLeft);
        var volume = UiKit.AddSlider(panel, "Volume", UiAnchor.Top, new Vector2(320f, 40f), new Vector2(0f, -176f), 0f, 1f, 0.8f);
        volume.onValueChanged.AddListener(v =>
        {
            App.MasterVolume = v;
            // The slider runs from 0 to 1, so 0.456 is shown as 46%. The invariant culture keeps
            // the number's format the same on every machine.
            volumeLabel.text = string.Create(CultureInfo.InvariantCulture, $"Volume / Громкость: {v * 100f:0}%");
        });

        var slow = UiKit.AddToggle(panel, "Slow Motion", "Slow motion / Замедление", UiAnchor.Top, new Vector2(320f, 48f), new Vector2(0f, -236f),
            fontSize: UiStyle.SmallFontSize);
        // The engine is looked up when the toggle changes, not while building. Switching off sets
        // the scale to 1 and does not restore an earlier value.
        slow.onValueChanged.AddListener(on => Engine.Current.Time.timeScale = on ? 0.3f : 1f);
        UiKit.AddToggle(panel, "Blood", "Blood / Кровь", UiAnchor.Top, new Vector2(320f, 48f), new Vector2(0f, -292f), isOn: true,
            fontSize: UiStyle.SmallFontSize);

        var input = UiKit.AddInput(panel, "Name", UiAnchor.Top, new Vector2(320f, 56f), new Vector2(0f, -352f), "Your name / Ваше имя", 24,
            UiStyle.SmallFontSize);
        input.onEndEdit.AddListener(text => Log.Info("SHOWCASE", "name", "typed: " + text));

        // Right: a scroll view with a long list of maps.
        var list = UiKit.AddScrollView(canvas, "Maps", UiAnchor.TopRight, new Vector2(330f, 380f), new Vector2(-20f, -120f));
        // Rows go into the scroll view's content object, where this layout stacks them. Eleven
        // rows of 56 with gaps of 8 and padding need 616 + 80 + 16 = 712, more than the 380 high
        // view, so there is something to scroll.
        var column = list.content!.Add<VerticalLayout>(v =>
        {
            v.spacing = 8f;
            v.padding = new UiPadding(8f);
            v.childControlWidth = true;
        });
        _ = column;
        for (int i = 0; i < MapNames.Length; i++)
        {
            var row = UiKit.AddButton(list.content!, "Map " + (i + 2), MapNames[i], UiAnchor.TopLeft, new Vector2(300f, 56f),
                color: i < 3 ? Palette.Gas : UiStyle.Button, fontSize: UiStyle.SmallFontSize, cornerRadius: 12f);
            // The layout reads a row's height from this element, so it repeats the button's own
            // 56; keep the two equal.
            row.sceneObject.AddBehaviour<LayoutElement>().preferredHeight = 56f;
        }

        // Bottom centre: a grid of bone colours.
        var grid = UiKit.AddGrid(canvas, "Bone Colours", UiAnchor.Bottom, new Vector2(4 * 64f + 3 * 10f + 20f, 2 * 64f + 10f + 20f),
            new Vector2(0f, 20f), new Vector2(64f, 64f), new Vector2(10f, 10f), 4, new UiPadding(10f));
        // The background is put on the grid's own object rather than in a child, because a child
        // would take up one of the grid's cells.
        grid.sceneObject.AddBehaviour<Image>().color = UiStyle.Panel;
        grid.sceneObject.GetBehaviour<Image>()!.cornerRadius = UiStyle.CornerRadius;
        for (int i = 0; i < BoneColours.Length; i++)
            UiKit.AddButton(grid, "Colour " + i, "", UiAnchor.TopLeft, new Vector2(64f, 64f), color: BoneColours[i], cornerRadius: 14f);

        // Bottom corners: brake and gas, big and round.
        UiKit.AddButton(canvas, "Brake", "BRAKE\nТОРМОЗ", UiAnchor.BottomLeft, new Vector2(150f, 150f), new Vector2(30f, 30f), Palette.Brake,
            fontSize: 24f, cornerRadius: 75f);
        // Mirrors the brake button: the same size and the same 30 margin, with the sign of the
        // horizontal offset turned round.
        UiKit.AddButton(canvas, "Gas", "GAS\nГАЗ", UiAnchor.BottomRight, new Vector2(150f, 150f), new Vector2(-30f, 30f), Palette.Gas,
            fontSize: 28f, cornerRadius: 75f);
        _ = pause;
        _ = restart;
    }
}
