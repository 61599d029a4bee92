using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A piece of debris. Once it is more than 33 units from the vehicle, or out of every camera's
/// view, it is hidden (and stays in the scene). A piece that started before any vehicle was
/// published only goes when out of view.
/// </summary>
public sealed class Sliver : Behaviour
{
    public const float HideDistance = 33f;

    /// <summary>The vehicle body, published by the vehicle.</summary>
    public static SceneObject? car;

    [NotCopied] public Action CheckDistance = static () => { };

    protected override void OnCreated() => CheckDistance = static () => { };

    protected override void OnStart()
    {
        var vehicle = car;
        if (vehicle == null) return;
        CheckDistance = () =>
        {
            if (vehicle.IsDestroyed) return;
            var d = sceneObject.position2 - vehicle.position2;
            if (d.LengthSquared() > HideDistance * HideDistance) sceneObject.SetActive(false);
        };
    }

    protected override void OnLateFrame() => CheckDistance();

    protected override void OnLeftView() => sceneObject.SetActive(false);
}
