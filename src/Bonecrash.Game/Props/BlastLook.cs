/*
 * Plays an explosion as a pure function of its age. Starting hides the charge, draws a random path
 * for each smoke puff and debris piece, kicks the camera and poses the sprites at age zero. From
 * then on each frame only advances the age and recomputes every sprite from it, so no position or
 * fade builds up between frames. The random arrays are sized at start and indexed by the sprite
 * arrays' lengths, so those must not grow afterwards.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// What a charge looks like when it goes off: a white flash, a fireball, debris thrown out on
/// arcs, smoke that rises and thins out, and a kick to the camera. Runs on game time, so a slow
/// motion slows the blast too and a pause holds it.
/// </summary>
public sealed class BlastLook : Behaviour
{
    public const float FlashSeconds = 0.22f;
    public const float FireSeconds = 0.6f;
    public const float SmokeSeconds = 3.2f;
    public const float DebrisSeconds = 1.6f;

    public SpriteRenderer? charge;
    public SpriteRenderer? flash;
    public SpriteRenderer? fire;
    public SpriteRenderer[] smoke = [];
    public SpriteRenderer[] debris = [];
    public float radius = 4f;
    public float shake = 0.45f;

    [NotCopied] private float _age;
    [NotCopied] private Vector2[] _smokeDrift = [];
    [NotCopied] private float[] _smokeSize = [];
    [NotCopied] private Vector2[] _debrisVelocity = [];
    [NotCopied] private float[] _debrisSpin = [];

    protected override void OnStart()
    {
        var random = CosmeticRandom.Stream;
        if (charge != null) charge.enabled = false;
        _smokeDrift = new Vector2[smoke.Length];
        _smokeSize = new float[smoke.Length];
        for (int i = 0; i < smoke.Length; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            float d = random.Range(0.2f, 0.55f) * radius;
            // The absolute sine folds the circle into its upper half, so a puff never drifts down;
            // the extra 0.6 to 1.4 lifts even those sent sideways.
            _smokeDrift[i] = new Vector2(MathF.Cos(a) * d, MathF.Abs(MathF.Sin(a)) * d * 0.6f + random.Range(0.6f, 1.4f));
            _smokeSize[i] = random.Range(0.7f, 1.25f);
        }
        _debrisVelocity = new Vector2[debris.Length];
        _debrisSpin = new float[debris.Length];
        for (int i = 0; i < debris.Length; i++)
        {
            // Keeping 0.15 radians off both ends makes every piece start upward, never flat along
            // the ground.
            float a = random.Range(0.15f, MathF.PI - 0.15f);
            float speed = random.Range(7f, 15f);
            _debrisVelocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            _debrisSpin[i] = random.Range(-900f, 900f);
        }
        CameraShake.Kick(shake);
        Animate();
    }

    protected override void OnFrame()
    {
        _age += Time.frameDeltaTime;
        Animate();
    }

    private void Animate()
    {
        float t = _age;
        if (flash != null)
        {
            float k = Math.Clamp(t / FlashSeconds, 0f, 1f);
            Place(flash, Vector2.Zero, radius * (1.2f + 1.8f * k), 1f - k * k);
        }
        if (fire != null)
        {
            // Bursts out fast, hangs a moment, then shrinks away as it burns out.
            float k = Math.Clamp(t / FireSeconds, 0f, 1f);
            // Growth is complete at k = 0.4, about 0.24 seconds in; with radius 4 the size goes
            // from 2 to about 4.7 there, then down to 3.25.
            float grow = 1f - MathF.Pow(1f - Math.Clamp(k * 2.5f, 0f, 1f), 3f);
            float size = radius * (0.5f + 0.75f * grow) * (1f - 0.35f * k * k);
            Place(fire, new Vector2(0f, 0.8f * k), size, 1f - k * k * k);
        }
        for (int i = 0; i < smoke.Length; i++)
        {
            // Each puff starts 0.05 seconds after the one before; until its turn k is clamped to 0
            // and its alpha of 0 keeps it hidden.
            float k = Math.Clamp((t - 0.05f * i) / SmokeSeconds, 0f, 1f);
            float ease = 1f - (1f - k) * (1f - k);
            float alpha = k <= 0f ? 0f : MathF.Min(1f, k * 10f) * (1f - k);
            Place(smoke[i], _smokeDrift[i] * ease * 1.8f, radius * 0.6f * _smokeSize[i] * (0.7f + 1.1f * ease), alpha);
        }
        for (int i = 0; i < debris.Length; i++)
        {
            var v = _debrisVelocity[i];
            // Solved from the launch velocity, not stepped, so the arc is the same at any frame
            // rate.
            var p = v * t + new Vector2(0f, -0.5f * 9.81f * t * t);
            float k = Math.Clamp(t / DebrisSeconds, 0f, 1f);
            Place(debris[i], p, 0.55f, 1f - k * k);
            debris[i].sceneObject.localRotation = _debrisSpin[i] * t;
        }
    }

    private static void Place(SpriteRenderer renderer, Vector2 offset, float size, float alpha)
    {
        var o = renderer.sceneObject;
        // Only x and y are animated; the sprite keeps its own depth.
        var z = o.localPosition.Z;
        o.localPosition = new Vector3(offset, z);
        float native = renderer.sprite?.WorldSize.X ?? 1f;
        // A sprite 2 units wide asked for size 5 is scaled by 2.5; zero width falls back to 1,
        // avoiding a division by zero.
        float scale = native > 0 ? size / native : 1f;
        o.localScale = new Vector3(scale, scale, 1f);
        var c = renderer.color;
        c.a = Math.Clamp(alpha, 0f, 1f);
        renderer.color = c;
        renderer.enabled = alpha > 0.003f;
    }
}
