using Bonecrash.Game.Props;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The fire button: every gun of the map shoots once; the map screen runs the shots.</summary>
public sealed partial class HUD
{
    public void Fire()
    {
        foreach (var gun in Engine.Current.FindAll<Gun>()) StartSequence(gun.Fire());
    }
}
