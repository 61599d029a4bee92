using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>
/// The spray of a hard hit: a few droplets fly off the bone, fall, and stain what they land on
/// for a while. Purely for the eye: its own pool of droplets made when the map starts (the oldest
/// is reused when all are out), no allocation in play, randomness from the cosmetic stream so
/// the blood setting never shifts the game's own random choices. Runs in game time, so slow
/// motion slows the spray too.
/// </summary>
public sealed class BloodSpray : Behaviour
{
    public const int DropCount = 120;
    public const float Gravity = 14f;
    public const float FlightSeconds = 1.6f;
    public const float StainSeconds = 7f;
    public const float FadeSeconds = 1f;
    /// <summary>In front of the figures while flying; on the ground (at depth 1) when stained.</summary>
    public const float FlyingDepth = -0.06f;
    public const float StainDepth = 0.95f;

    /// <summary>The spray of the current map.</summary>
    public static BloodSpray? current;

    /// <summary>The droplet template: a small white round picture, tinted here.</summary>
    public SceneObject? droplet;
    public Color colour = new(0.78f, 0.16f, 0.16f, 1f);
    public Color stainColour = new(0.5f, 0.07f, 0.07f, 0.9f);

    [NotCopied] private SceneObject[] _drops = [];
    [NotCopied] private SpriteRenderer[] _renderers = [];
    [NotCopied] private Vector2[] _position = [];
    [NotCopied] private Vector2[] _velocity = [];
    [NotCopied] private float[] _age = [];
    [NotCopied] private float[] _size = [];
    [NotCopied] private bool[] _stained = [];
    [NotCopied] private int _next;

    /// <summary>Droplets flying or lying now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _drops.Length; i++)
                if (_drops[i].activeSelf) n++;
            return n;
        }
    }

    /// <summary>Droplets that have landed and stain the ground now.</summary>
    public int StainCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _drops.Length; i++)
                if (_drops[i].activeSelf && _stained[i]) n++;
            return n;
        }
    }

    protected override void OnCreated() => current = this;

    protected override void OnStart()
    {
        if (droplet == null) return;
        _drops = new SceneObject[DropCount];
        _renderers = new SpriteRenderer[DropCount];
        _position = new Vector2[DropCount];
        _velocity = new Vector2[DropCount];
        _age = new float[DropCount];
        _size = new float[DropCount];
        _stained = new bool[DropCount];
        for (int i = 0; i < DropCount; i++)
        {
            var drop = SceneObject.Instantiate(droplet, sceneObject);
            var r = drop.GetBehaviour<SpriteRenderer>() ?? drop.AddBehaviour<SpriteRenderer>();
            r.color = colour;
            drop.SetActive(false);
            _drops[i] = drop;
            _renderers[i] = r;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Throws a few droplets off a bone hit this hard, moving at that speed.</summary>
    public void Burst(Vector2 at, Vector2 boneVelocity, float strength)
    {
        if (_drops.Length == 0) return;
        var random = Device.CosmeticRandom;
        int count = Math.Clamp((int)(strength / 6f), 3, 9);
        for (int k = 0; k < count; k++)
        {
            int i = _next;
            _next = (_next + 1) % _drops.Length;
            float angle = random.Range(0.15f, MathF.PI - 0.15f);
            float speed = random.Range(2.5f, 7f);
            _position[i] = at + new Vector2(random.Range(-0.08f, 0.08f), random.Range(-0.08f, 0.08f));
            _velocity[i] = boneVelocity * 0.35f + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _age[i] = 0f;
            _size[i] = random.Range(0.07f, 0.14f);
            _stained[i] = false;
            _renderers[i].color = colour;
            var drop = _drops[i];
            drop.localRotation = 0f;
            Place(i, FlyingDepth, new Vector3(_size[i] * 10f, _size[i] * 10f, 1f));
            if (!drop.activeSelf) drop.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var physics = Engine.Current.Physics;
        for (int i = 0; i < _drops.Length; i++)
        {
            if (!_drops[i].activeSelf) continue;
            _age[i] += dt;
            if (_stained[i])
            {
                float left = StainSeconds - _age[i];
                if (left <= 0f)
                {
                    _drops[i].SetActive(false);
                    continue;
                }
                if (left < FadeSeconds) _renderers[i].color = stainColour.WithAlpha(stainColour.a * left / FadeSeconds);
                continue;
            }
            if (_age[i] > FlightSeconds)
            {
                _drops[i].SetActive(false);
                continue;
            }

            _velocity[i].Y -= Gravity * dt;
            var step = _velocity[i] * dt;
            float length = step.Length();
            if (length > 1e-5f && physics.Raycast(_position[i], step, length, out var hit, includeTriggers: false) && LandsOn(hit.collider))
            {
                Stain(i, hit.point, hit.normal);
                continue;
            }
            _position[i] += step;
            Place(i, FlyingDepth, _drops[i].localScale);
        }
    }

    /// <summary>Only what does not move takes a stain: the ground, blocks, platforms.</summary>
    private static bool LandsOn(Collider c)
    {
        var body = c.attachedRigidbody;
        return body == null || body.isKinematic;
    }

    private void Stain(int i, Vector2 point, Vector2 normal)
    {
        _stained[i] = true;
        _age[i] = 0f;
        _position[i] = point;
        _renderers[i].color = stainColour;
        // Flattened along the surface it landed on.
        _drops[i].localRotation = MathF.Atan2(normal.Y, normal.X) * (180f / MathF.PI) - 90f;
        float s = _size[i] * 10f;
        Place(i, StainDepth, new Vector3(s * 1.8f, s * 0.55f, 1f));
    }

    private void Place(int i, float depth, Vector3 scale)
    {
        var drop = _drops[i];
        drop.position = new Vector3(_position[i], depth);
        drop.localScale = scale;
    }
}
