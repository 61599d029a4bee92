using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// One colour of the bone colour shop: a bone tinted in its palette colour, its price tag until
/// owned, and the "used" marker on the chosen colour. Items sit under one parent in palette order.
/// </summary>
public sealed class ItemColorBone : Behaviour
{
    public Text? txtUsed;
    public SceneObject? price;
    public Image? iconBone;

    /// <summary>The palette position: the item's place among its sibling items, set at every refresh.</summary>
    public int index;

    protected override void OnStart() => UpdateView();

    /// <summary>The item's press: hands itself to the menu.</summary>
    public void Select() => FindMenu()?.SelectItemBone(this);

    public void UpdateView()
    {
        var asset = FindMenu()?.boneColor;
        if (asset == null) return;
        index = PositionAmongItems();
        if ((uint)index >= (uint)asset.colorsBone.Length) return;
        var colour = asset.colorsBone[index];
        if (txtUsed != null)
            txtUsed.text = BoneColor.SameColor(colour, asset.currentColor) ? Settings.lng.txt_Used ?? "" : "";
        if (index < asset.unlockBones.Length && asset.unlockBones[index]) price?.SetActive(false);
        if (iconBone != null) iconBone.color = colour;
    }

    private int PositionAmongItems()
    {
        var parent = sceneObject.parent;
        if (parent == null) return 0;
        int position = 0;
        for (int i = 0; i < parent.childCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (ReferenceEquals(sibling, sceneObject)) return position;
            if (sibling.GetBehaviour<ItemColorBone>() != null) position++;
        }
        return position;
    }

    private static Menu? FindMenu()
    {
        if (!Engine.HasCurrent) return null;
        var menus = Engine.Current.FindAll<Menu>();
        for (int i = 0; i < menus.Length; i++)
            if (menus[i].sceneObject.CompareTag(Settings.MainCameraTag)) return menus[i];
        return menus.Length > 0 ? menus[0] : null;
    }
}
