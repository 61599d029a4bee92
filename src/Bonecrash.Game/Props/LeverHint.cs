using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// The "Activate Lever" hint of a map with levers: it fades in while a lever that nobody has
/// pulled yet lies just ahead of the vehicle, and fades out once that lever is pulled (or left
/// behind). A restart builds the map again, levers unpulled, so the hint comes back with it.
/// </summary>
public sealed class LeverHint : Behaviour
{
    /// <summary>How far ahead of the vehicle (world units) a lever still waiting for a pull brings the hint up.</summary>
    public const float Reach = 45f;

    /// <summary>Share of full opacity gained or lost per second (real time, so slow motion does not drag it).</summary>
    public const float FadePerSecond = 4f;

    public List<Lever> levers = new();

    [NotCopied] private float _shown = -1f;
    [NotCopied] private readonly List<Image> _images = new();
    [NotCopied] private readonly List<Text> _texts = new();
    [NotCopied] private readonly List<float> _alphas = new();

    /// <summary>How far the hint is faded in, 0 (gone) to 1.</summary>
    public float Shown => Math.Max(0f, _shown);

    // The pill, its icon and its words fade together, each to its own full opacity.
    protected override void OnStart()
    {
        foreach (var image in sceneObject.GetBehavioursInChildren<Image>(includeInactive: true)) Add(image, image.color.a, _images);
        foreach (var text in sceneObject.GetBehavioursInChildren<Text>(includeInactive: true)) Add(text, text.color.a, _texts);
    }

    private void Add<T>(T part, float alpha, List<T> into)
    {
        into.Add(part);
        _alphas.Add(alpha);
    }

    /// <summary>True while the hint is wanted on the screen (it may still be fading in).</summary>
    public bool Wanted
    {
        get
        {
            float carX = OutLevelHandler.car is { IsDestroyed: false } car ? car.sceneObject.position.X : float.NaN;
            for (int i = 0; i < levers.Count; i++)
            {
                var lever = levers[i];
                if (lever == null || lever.IsDestroyed || lever.pulled) continue;
                if (float.IsNaN(carX)) return true;
                float ahead = lever.sceneObject.position.X - carX;
                if (ahead > -1f && ahead < Reach) return true;
            }
            return false;
        }
    }

    protected override void OnFrame()
    {
        float target = Wanted ? 1f : 0f;
        // The first frame shows the hint as it is, without a fade from nothing.
        float was = _shown;
        _shown = _shown < 0f ? target : MoveTowards(_shown, target, FadePerSecond * Time.unscaledDeltaTime);
        if (_shown == was) return;
        for (int i = 0; i < _images.Count; i++)
        {
            var c = _images[i].color;
            _images[i].color = new Color(c.r, c.g, c.b, _alphas[i] * _shown);
            _images[i].enabled = _shown > 0f;
        }
        for (int i = 0; i < _texts.Count; i++)
        {
            var c = _texts[i].color;
            _texts[i].color = new Color(c.r, c.g, c.b, _alphas[_images.Count + i] * _shown);
            _texts[i].enabled = _shown > 0f;
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
