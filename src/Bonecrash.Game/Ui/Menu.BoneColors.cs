using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The bone colour shop: pick an owned colour, or buy another one for 10000 coins.</summary>
public sealed partial class Menu
{
    public const int BoneColorPrice = 10000;

    public void OpenColorsBone()
    {
        p_ColorsBones?.SetActive(true);
        SetLabel("txt Title Color Bones", Settings.lng.txt_ColorBones);
        RefreshBoneItems();
    }

    /// <summary>The shop's close control.</summary>
    public void CloseColorsBone() => Hide(p_ColorsBones);

    /// <summary>An item pressed: an owned colour is chosen at once; another one opens the buy dialog if the balance pays.</summary>
    public void SelectItemBone(ItemColorBone icb)
    {
        var asset = boneColor;
        if (asset == null || icb == null) return;
        int i = icb.index;
        if ((uint)i >= (uint)asset.colorsBone.Length || i >= asset.unlockBones.Length) return;
        if (asset.unlockBones[i])
        {
            asset.currentColor = asset.colorsBone[i];
            RefreshBoneItems();
        }
        else if (Game.State.Game.currentCoins >= BoneColorPrice)
        {
            p_BuyColorsBoneDialog?.SetActive(true);
            currentItemBoneColor = icb;
            if (imgBuyColorPreview != null) imgBuyColorPreview.color = asset.colorsBone[i];
            SetLabel("txt_Are You Sure", Settings.lng.txt_SureEditor);
        }
        asset.SaveColor();
    }

    /// <summary>The buy dialog's confirm: owns and chooses the colour (the coins were tested when it opened).</summary>
    public void BuyColorBone()
    {
        var asset = boneColor;
        var item = currentItemBoneColor;
        if (asset == null || item == null) return;
        int i = item.index;
        if ((uint)i >= (uint)asset.colorsBone.Length || i >= asset.unlockBones.Length) return;
        // The colour and its price are one purchase: one write.
        using (Prefs.Batch())
        {
            asset.unlockBones[i] = true;
            asset.currentColor = asset.colorsBone[i];
            Game.State.Game.AddCoins(-BoneColorPrice);
            Game.State.Game.SaveCoins();
            asset.SaveColor();
        }
        RefreshBoneItems();
        item.GetBehaviour<UiAnimation>()?.Replay();
        Hide(p_BuyColorsBoneDialog);
        UpdateCoins();
    }

    public void CancelBuyColorBone() => Hide(p_BuyColorsBoneDialog);

    private void RefreshBoneItems()
    {
        for (int k = 0; k < itemsBoneColor.Length; k++) itemsBoneColor[k]?.UpdateView();
    }
}
