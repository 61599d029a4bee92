using System.Collections;
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A map gun. <see cref="Fire"/> shoots one copy of its core along the gun's right direction,
/// three units out of the muzzle, scaled like the gun and with the gun's shot sound.
/// </summary>
public sealed class Gun : Behaviour
{
    public const float ShotStrength = 1000f;
    public const float MuzzleDistance = 3f;
    public const float FlashSeconds = 0.12f;

    public SceneObject? core;

    /// <summary>The muzzle flash, shown for a moment with each shot; optional.</summary>
    public SpriteRenderer? flash;

    [NotCopied] private static readonly List<Gun> s_guns = new();

    /// <summary>Fires every gun of the map (the fire button and the F key), each shot run by its own gun.</summary>
    public static void FireAll()
    {
        if (!Engine.HasCurrent) return;
        s_guns.Clear();
        Engine.Current.FindAll(s_guns);
        for (int i = 0; i < s_guns.Count; i++) s_guns[i].Shoot();
        s_guns.Clear();
    }

    /// <summary>Fires this gun once, running the shot on the gun itself.</summary>
    public void Shoot()
    {
        if (isActiveAndEnabled) StartSequence(Fire());
    }

    /// <summary>
    /// One shot, a timed sequence whoever runs it. While the game is paused a gun does nothing:
    /// no shot is kept for later, and no impulse is ever divided by a time scale of 0.
    /// </summary>
    public IEnumerator Fire()
    {
        if (core == null || sceneObject.IsDestroyed || Time.timeScale <= 0f) yield break;
        var gun = sceneObject;
        var copy = SceneObject.Instantiate(core!, gun.position + new Vector3(0f, 0f, 1f), 0f, gun);
        var right = gun.right;
        var muzzle = gun.position2 + right * MuzzleDistance;
        copy.position = new Vector3(muzzle, copy.position.Z);
        copy.localScale *= gun.localScale.Y;

        // The strength grows as time slows, so a shot in slow motion still flies at full speed.
        float strength = ShotStrength / Time.timeScale;
        copy.GetBehaviour<RigidBody>()?.AddForce(right * strength, ForceMode.Impulse);
        GetBehaviour<AudioSource>()?.Play();

        if (flash != null) flash.enabled = true;

        yield return null;
        if (!copy.IsDestroyed) copy.SetParent(null, worldPositionStays: true);
        yield return Wait.Seconds(FlashSeconds);
        if (flash != null) flash.enabled = false;
    }
}
