namespace Bonecrash.Platform;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> onValueChanged = new();

    /// <summary>The check mark, enabled exactly while the toggle is on.</summary>
    public Image? graphic;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    private protected override void Clicked() => isOn = !_isOn;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowGraphic();
    }
}
