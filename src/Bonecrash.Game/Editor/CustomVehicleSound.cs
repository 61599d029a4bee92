using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The engine of a player's vehicle: a positional, looping source on the body and an engine voice
/// picked at random from the menu's clips, the same for a vehicle just built and one rebuilt later.
/// </summary>
public static class CustomVehicleSound
{
    public static void AddTo(SceneObject body)
    {
        var clips = Ui.Menu.motors;
        body.AddBehaviour<AudioSource>(source =>
        {
            source.spatialBlend = 1f;
            source.loop = true;
            source.playOnAwake = false;
            source.volume = 0.9f;
        });
        body.AddBehaviour<AudioContrCar>(engine =>
        {
            engine.s_motor = clips.Length == 0 ? null : clips[Device.CosmeticRandom.Range(0, clips.Length)];
        });
    }
}
