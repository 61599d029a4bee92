/*
 * Play draws a random velocity, spin and size for each shard and sets the age to zero; OnFrame
 * then advances the age and Animate poses everything from it. Nothing is accumulated between
 * frames except the age, so a pose depends only on the age and the values drawn at the start. Once
 * the age reaches Seconds the renderers are hidden and OnFrame does nothing until the next Play.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// The particle burst of an ice-shard effect: a cold flash, then translucent shards thrown out
/// on arcs that spin, fall and fade. Flies in world space from where the ice broke, on game time.
/// </summary>
public sealed class IceShards : Behaviour
{
    public const float Seconds = 1.1f;
    public const float FlashSeconds = 0.18f;
    public const float Gravity = 9.81f;

    public SpriteRenderer[] shards = [];
    public SpriteRenderer? flash;
    public float speed = 7f;

    /// <summary>
    /// Starts past Seconds, so the effect counts as finished until Play sets it to zero.
    /// </summary>
    [NotCopied] private float _age = float.MaxValue;
    [NotCopied] private Vector2 _origin;
    [NotCopied] private Vector2[] _velocity = [];
    [NotCopied] private float[] _spin = [];
    [NotCopied] private float[] _size = [];

    public bool IsPlaying => _age < Seconds;

    protected override void OnStart()
    {
        // The check keeps a burst visible when Play ran before the start.
        if (_age >= Seconds) HideAll();
    }

    /// <summary>Bursts from where the effect is now.</summary>
    public void Play()
    {
        var random = CosmeticRandom.Stream;
        _origin = sceneObject.position2;
        // Animate indexes these arrays by shard, so their lengths must match before it runs.
        if (_velocity.Length != shards.Length)
        {
            _velocity = new Vector2[shards.Length];
            _spin = new float[shards.Length];
            _size = new float[shards.Length];
        }
        for (int i = 0; i < shards.Length; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            float v = random.Range(0.35f, 1f) * speed;
            // The 2.5 lifts the whole burst: at speed 7, vertical speeds run from about -3.1 to
            // 8.1.
            _velocity[i] = new Vector2(MathF.Cos(a) * v, MathF.Sin(a) * v * 0.8f + 2.5f);
            _spin[i] = random.Range(-720f, 720f);
            _size[i] = random.Range(0.6f, 1.2f);
        }
        _age = 0f;
        Animate();
    }

    protected override void OnFrame()
    {
        if (_age >= Seconds) return;
        _age += Time.frameDeltaTime;
        Animate();
    }

    private void Animate()
    {
        float t = _age;
        if (t >= Seconds)
        {
            HideAll();
            return;
        }
        float fade = 1f - t / Seconds;
        for (int i = 0; i < shards.Length; i++)
        {
            var s = shards[i];
            var p = _origin + _velocity[i] * t + new Vector2(0f, -0.5f * Gravity * t * t);
            var o = s.sceneObject;
            o.position = new Vector3(p, o.position.Z);
            o.rotation = _spin[i] * t;
            // Shrinks to 65% of the drawn size by the end.
            float scale = _size[i] * (1f - 0.35f * t / Seconds);
            o.localScale = new Vector3(scale, scale, 1f);
            var c = s.color;
            // Squared, so shards dim early: halfway through, fade is 0.5 and alpha 0.25.
            s.color = new Color(c.r, c.g, c.b, fade * fade);
            s.enabled = true;
        }
        if (flash != null)
        {
            // At 0.09 s k is 0.5, giving scale 1.3 and alpha 0.5; at 1 the flash is disabled while
            // the shards fly on.
            float k = Math.Clamp(t / FlashSeconds, 0f, 1f);
            var o = flash.sceneObject;
            o.position = new Vector3(_origin, o.position.Z);
            float scale = 0.6f + 1.4f * k;
            o.localScale = new Vector3(scale, scale, 1f);
            var c = flash.color;
            flash.color = new Color(c.r, c.g, c.b, 1f - k);
            flash.enabled = k < 1f;
        }
    }

    private void HideAll()
    {
        for (int i = 0; i < shards.Length; i++) shards[i].enabled = false;
        if (flash != null) flash.enabled = false;
    }
}
