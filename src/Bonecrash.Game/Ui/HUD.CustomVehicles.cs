using System.Collections;
using Bonecrash.Game.Editor;
using Bonecrash.Game.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The player's own vehicles on the map screen: deleting one (after asking, with half its gears
/// back) and leaving the map for the vehicle editor (after asking, when the map has the prompt).
/// </summary>
public sealed partial class HUD
{
    /// <summary>The custom vehicle list of this map; set by the list when it builds its buttons.</summary>
    public GenerateButtonsCars? generateButtonsCars;

    /// <summary>The sequence the editor prompt's "No" stops.</summary>
    public static SequenceHandle cor;

    /// <summary>Asks before deleting custom vehicle <paramref name="id"/>; the confirm button then deletes it.</summary>
    public void BtnDeleteCar(int id)
    {
        if (p_Confirmation == null || p_Confirmation.childCount < 2) return;
        if (id < 0 || id >= carsCustom.Count)
        {
            Log.Warn("MAP", $"custom vehicle {id}", "cannot delete: no such custom vehicle");
            return;
        }
        p_Confirmation.SetActive(true);
        var lng = Settings.lng;
        SetLabel(p_Confirmation, "txt_YouSure", lng.txt_SureEditor);
        SetLabel(p_Confirmation, "txt_Yes", lng.txt_YesEditor);
        SetLabel(p_Confirmation, "txt_No", lng.txt_NoEditor);
        // Which vehicle goes and what comes back, so the player knows what "Yes" does.
        SetLabel(p_Confirmation, "txt_DeleteTitle", titleCarsCustom[id]);
        SetLabel(p_Confirmation, "txt_Refund", "+" + RefundOf(id));

        var confirm = p_Confirmation.GetChild(1).GetBehaviour<Button>();
        if (confirm == null) return;
        confirm.onClick.RemoveAllListeners();
        confirm.onClick.AddListener(() => DeleteCar(id));
    }

    /// <summary>Deletes custom vehicle <paramref name="id"/>: half its gears back, its files and list entries gone, the buttons renumbered.</summary>
    public void DeleteCar(int id)
    {
        if (id < 0 || id >= carsCustom.Count)
        {
            Log.Warn("MAP", $"custom vehicle {id}", "cannot delete: no such custom vehicle");
            p_Confirmation?.SetActive(false);
            return;
        }
        // The refund is saved before the files go: a crash between the two never loses the gears.
        using (Prefs.Batch())
        {
            Game.State.Game.AddGears(RefundOf(id));
            Game.State.Game.SaveGears();
        }
        Serialization.DeleteCar(id);
        generateButtonsCars?.RemoveButton(id);

        int n = carsCustom.Count;
        if (idAutoCustom >= n - 1) idAutoCustom = n - 1;

        generateButtonsCars?.BindAll(this);
        p_Confirmation?.SetActive(false);
    }

    /// <summary>Half the gears spent on the vehicle, rounded down; a record claiming fewer than none gives nothing back.</summary>
    public static int RefundOf(int id)
    {
        if (id < 0 || id >= carsCustom.Count) return 0;
        var holder = carsCustom[id];
        var controller = holder.childCount > 0 ? holder.GetChild(0).GetBehaviour<CarScript>() : null;
        return Math.Max(0, controller?.usedGears ?? 0) / 2;
    }

    /// <summary>The list's editor cell: asks first when the map has the prompt, then leaves for the editor.</summary>
    public void AskOpenEditorCar()
    {
        if (WTF.wtf is not { IsDestroyed: false })
        {
            StartSequence(OpenEditorCar());
            return;
        }
        cor = StartSequence(AskThenOpenEditor());
    }

    private IEnumerator AskThenOpenEditor()
    {
        var asking = WTF.WaitAction(cor);
        while (asking.MoveNext()) yield return asking.Current;
        var leaving = OpenEditorCar();
        while (leaving.MoveNext()) yield return leaving.Current;
    }

    /// <summary>Leaves the map for the vehicle editor, which comes back here when it is done.</summary>
    public IEnumerator OpenEditorCar()
    {
        if (Prefs.HasKey("skidko")) Prefs.DeleteKey("skidko");
        var scenes = Engine.Current.Scenes;
        EditorCar.numberLevel = scenes.ActiveBuildIndex;
        if (scenes.IsRegistered(EditorCar.SceneName)) scenes.LoadScene(EditorCar.SceneName);
        else Log.Info("MAP", EditorCar.SceneName, "the vehicle editor is not in this build");
        Time.timeScale = 0f;
        yield return null;
    }

    /// <summary>The custom vehicle now on the map, for the keys to start on; null when a stock one drives.</summary>
    private Button? ChosenCustomButton()
    {
        if (!currentCarIsCustom || generateButtonsCars == null) return null;
        var buttons = generateButtonsCars.btnsCustomCars;
        return idAutoCustom >= 0 && idAutoCustom < buttons.Count ? buttons[idAutoCustom].GetBehaviour<Button>() : null;
    }

    private static void SetLabel(SceneObject panel, string labelName, string? value)
    {
        var label = panel.FindInChildren(labelName)?.GetBehaviour<Text>();
        if (label != null && value != null) label.text = value;
    }
}
