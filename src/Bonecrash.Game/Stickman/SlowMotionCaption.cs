using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// Says when the game is slowed: the "txt_Slow" caption shows while any figure's slow motion runs.
/// The player cuts it short with the S key, the pad's X button or a tap on the caption; every
/// running slow motion then ends as it would at its own end.
/// </summary>
public sealed class SlowMotionCaption : Behaviour
{
    public const string CaptionName = "txt_Slow";

    /// <summary>The caption (a button with the "txt_Slow" label): shown only while slowed.</summary>
    public Button? caption;

    protected override void OnStart()
    {
        caption?.onClick.AddListener(Skip);
        Show(false);
    }

    protected override void OnFrame()
    {
        bool slowed = DetectRagdoll.countActiveSlowMo > 0 && Time.timeScale > 0f && Time.timeScale < 1f;
        Show(slowed);
        if (slowed && !Bonecrash.Platform.Ui.KeyboardCaptured && (Input.GetKeyDown(Key.S) || Input.GetButtonDown(GamepadButton.X))) Skip();
    }

    /// <summary>Ends every running slow motion now.</summary>
    public void Skip()
    {
        DetectRagdoll.EndAllSlowMotion();
        Show(false);
    }

    private void Show(bool on)
    {
        var o = caption?.sceneObject;
        if (o == null || o.activeSelf == on) return;
        // Hidden, the caption is out of reach of the map screen's lookup: it takes the text itself.
        if (on && o.FindChild(CaptionName)?.GetBehaviour<Text>() is { } label && Settings.lng.txt_Slow is { } text) label.text = text;
        o.SetActive(on);
    }
}
