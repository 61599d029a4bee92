using System.Collections;
using Bonecrash.Game.Headless;
using Bonecrash.Game.Props;
using Bonecrash.Game.Run;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The TNT button, on the map screen's object: arms and disarms dropping, pulses its glow while
/// armed, and shows the tooltip when the stock is empty. T on the keyboard presses it too.
/// </summary>
public sealed class UseTNT : Behaviour
{
    public const int PulseFrames = 100;
    public const float PulseRate = 1.3f;
    public const int DebugCharges = 5;

    public Color color1 = new(1f, 0.44f, 0.26f, 0.35f);
    public Color color2 = new(1f, 0.85f, 0.45f, 0.95f);
    public SceneObject? glow;

    public bool presed
    {
        get => HUD.tntSelected;
        set => HUD.tntSelected = value;
    }

    /// <summary>The button itself: toggles dropping, or explains why there is nothing to drop.</summary>
    public void OnPress()
    {
        if (Game.State.Game.CountTNT >= 1)
        {
            presed = !presed;
            return;
        }
        ShowTooltip();
    }

    /// <summary>The glow follows the armed flag; while armed it pulses.</summary>
    public void ControlDisplay(SceneObject? btn)
    {
        if (btn == null) btn = glow;
        else glow = btn;
        if (btn == null) return;
        var image = btn.GetBehaviour<Image>();
        if (image != null) image.enabled = HUD.tntSelected;
        if (HUD.tntSelected) StartSequence(ColorUp(btn));
    }

    /// <summary>Presses the button as a tap on it would: toggle, then the glow follows.</summary>
    public void Press()
    {
        OnPress();
        ControlDisplay(null);
    }

    private IEnumerator ColorUp(SceneObject btn)
    {
        yield return Ease(btn, color2);
        if (HUD.tntSelected) StartSequence(ColorDown(btn));
    }

    private IEnumerator ColorDown(SceneObject btn)
    {
        yield return Ease(btn, color1);
        if (HUD.tntSelected) StartSequence(ColorUp(btn));
    }

    private IEnumerator Ease(SceneObject btn, Color towards)
    {
        var image = btn.GetBehaviour<Image>();
        for (int i = 0; i < PulseFrames; i++)
        {
            if (i > 0) yield return null;
            if (image == null) continue;
            float t = Math.Clamp(Time.deltaTime * PulseRate, 0f, 1f);
            image.color = Color.Lerp(image.color, towards, t);
        }
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.T) && !UiKeyboardBusy()) Press();
        // A debug key: five more charges. Only with --debug-keys, so a stray key never changes a stock.
        if (LaunchOptions.DebugKeys && Input.GetKeyDown(Key.N)) TNT.IncreaseTNT(DebugCharges);
    }

    private static bool UiKeyboardBusy() => Bonecrash.Platform.Ui.KeyboardCaptured;

    private static void ShowTooltip()
    {
        var ui = MapRun.Current.Ui;
        if (ui == null || ui.childCount < 2) return;
        var tooltip = ui.GetChild(ui.childCount - 2);
        tooltip.SetActive(true);
        var label = tooltip.name == "txt_TooltipTNT" ? tooltip : FindChild(tooltip, "txt_TooltipTNT");
        var text = label?.GetBehaviour<Text>();
        if (text != null && Settings.lng.txt_TooltipTNT is { } message) text.text = message;
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name) return child;
            var deeper = FindChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
