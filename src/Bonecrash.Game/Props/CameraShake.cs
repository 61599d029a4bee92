using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A short shake of the main camera's view after a blast. It moves only the view (the camera's
/// look offset), never the camera object, so the follow logic keeps steering as before. Off when
/// the player turned camera shake off in the settings.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float Seconds = 0.45f;
    public const float Frequency = 28f;

    [NotCopied] private float _strength;
    [NotCopied] private float _left;
    [NotCopied] private float _phase;

    /// <summary>Shakes the main camera by up to this many world units, fading over <see cref="Seconds"/>.</summary>
    public static void Kick(float strength)
    {
        if (!ShakeSetting.enabled || strength <= 0f) return;
        var camera = Camera.main;
        if (camera == null) return;
        var shake = camera.GetBehaviour<CameraShake>() ?? camera.sceneObject.AddBehaviour<CameraShake>();
        shake._strength = MathF.Max(shake._left > 0 ? shake._strength : 0f, strength);
        shake._left = Seconds;
        shake._phase = CosmeticRandom.Stream.Range(0f, 100f);
    }

    protected override void OnLateFrame()
    {
        var camera = GetBehaviour<Camera>();
        if (camera == null) return;
        if (_left <= 0f)
        {
            camera.viewOffset = Vector2.Zero;
            return;
        }
        _left = MathF.Max(0f, _left - Time.unscaledDeltaTime);
        _phase += Time.unscaledDeltaTime * Frequency;
        float k = _left / Seconds;
        float amount = _strength * k * k;
        camera.viewOffset = new Vector2(MathF.Sin(_phase * 1.7f), MathF.Cos(_phase * 2.3f)) * amount;
    }

    protected override void OnDisabled()
    {
        var camera = GetBehaviour<Camera>();
        if (camera != null) camera.viewOffset = Vector2.Zero;
    }
}
