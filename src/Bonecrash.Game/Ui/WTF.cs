using System.Collections;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// "Are you sure ?" before the map is left for the vehicle editor. Child 0 is "No", child 1 "Yes".
/// The prompt sits on a dimmer (its parent) that shows and hides with it.
/// </summary>
public sealed class WTF : Behaviour
{
    public static WTF? wtf;

    [NotCopied] private bool _agree;

    protected override void OnCreated() => wtf = this;

    protected override void OnStart() => wtf = this;

    /// <summary>Shows the prompt and ends when "Yes" is pressed; "No" stops <see cref="HUD.cor"/> instead.</summary>
    public static IEnumerator WaitAction(SequenceHandle corut)
    {
        _ = corut; // the prompt stops the sequence in HUD.cor, whatever it is handed
        yield return null;
        var prompt = wtf;
        if (prompt == null || prompt.IsDestroyed || prompt.sceneObject.childCount < 2) yield break;

        prompt._agree = false;
        var yes = prompt.sceneObject.GetChild(1).GetBehaviour<Button>();
        var no = prompt.sceneObject.GetChild(0).GetBehaviour<Button>();
        if (yes != null)
        {
            yes.onClick.RemoveAllListeners();
            yes.onClick.AddListener(() => prompt._agree = true);
        }
        if (no != null)
        {
            no.onClick.RemoveAllListeners();
            no.onClick.AddListener(prompt.Cancel);
        }
        prompt.Show(true);
        var lng = Settings.lng;
        SetLabel(prompt.sceneObject, "txt_YouSureEditor", lng.txt_SureEditor);
        SetLabel(prompt.sceneObject, "txt_YesEditor", lng.txt_YesEditor);
        SetLabel(prompt.sceneObject, "txt_NoEditor", lng.txt_NoEditor);

        // One line per prompt: a poll every tenth of a second would fill the log while the player thinks.
        if (!prompt._agree) Log.Debug("Wait");
        while (!prompt._agree) yield return Wait.Seconds(0.1f);
        prompt.Show(false);
    }

    /// <summary>"No" (or Esc): the waiting sequence is stopped and the prompt goes.</summary>
    public void Cancel()
    {
        Stope(HUD.cor);
        Show(false);
    }

    private void Stope(SequenceHandle handle)
    {
        _ = handle;
        StopSequence(HUD.cor);
    }

    private void Show(bool shown)
    {
        sceneObject.SetActive(shown);
        sceneObject.parent?.SetActive(shown);
    }

    private static void SetLabel(SceneObject prompt, string labelName, string? value)
    {
        var label = prompt.FindInChildren(labelName)?.GetBehaviour<Text>();
        if (label != null && value != null) label.text = value;
    }
}
