using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The buy dialog's contents: a copy of the vehicle's cell picture, its name and its price.</summary>
public sealed class BuyOffer : Behaviour
{
    public SceneObject? pictureSlot;
    public Text? txtName;
    public Text? txtPrice;

    [NotCopied] private SceneObject? _picture;

    public void Show(string vehicleName, int price, SceneObject? cellPicture)
    {
        if (txtName != null) txtName.text = vehicleName;
        if (txtPrice != null) txtPrice.text = price.ToString();
        if (pictureSlot == null) return;
        SceneObject.Destroy(_picture);
        _picture = null;
        if (cellPicture == null) return;
        _picture = SceneObject.Instantiate(cellPicture, pictureSlot);
        _picture.SetActive(true);
    }
}
