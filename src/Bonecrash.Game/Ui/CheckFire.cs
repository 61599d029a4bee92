using Bonecrash.Game.Props;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The fire button: shown only while the map has at least one gun.</summary>
public sealed class CheckFire : Behaviour
{
    public static CheckFire? checkFire;

    protected override void OnStart()
    {
        checkFire = this;
        Check();
    }

    public static void Check()
    {
        var button = checkFire;
        if (button == null || button.IsDestroyed) return;
        button.sceneObject.SetActive(Engine.Current.FindFirst<Gun>() != null);
    }
}
