using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Menu;

/// <summary>Shows a slider's value beside it, rewritten only when the value changes.</summary>
public sealed class SliderReadout : Behaviour
{
    public Slider? slider;
    public Text? label;

    /// <summary>Decimals shown (0 for whole numbers).</summary>
    public int decimals;

    [NotCopied] private float _shown = float.NaN;

    protected override void OnFrame()
    {
        if (slider == null || label == null || slider.value == _shown) return;
        _shown = slider.value;
        label.text = _shown.ToString(decimals == 0 ? "0" : "0." + new string('0', decimals), System.Globalization.CultureInfo.InvariantCulture);
    }
}
