using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// Gives a blood drop a fresh look each time it is switched on: one of the splash pictures,
/// a random turn and a slightly different size.
/// </summary>
public sealed class BloodSplashLook : Behaviour
{
    public Sprite[] splashes = Array.Empty<Sprite>();
    public float minScale = 0.7f;
    public float maxScale = 1.1f;

    protected override void OnEnabled()
    {
        // Looks only: the cosmetic stream, so the blood setting never shifts the gameplay's randomness.
        var random = Device.CosmeticRandom;
        var renderer = GetBehaviour<SpriteRenderer>();
        if (renderer != null && splashes.Length > 0) renderer.sprite = splashes[random.Range(0, splashes.Length)];
        float scale = random.Range(minScale, maxScale);
        sceneObject.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        sceneObject.localRotation = random.Range(0f, 360f);
    }
}
