using System.Collections;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// An endless slide show on the user-interface image of its object: each slide stays 1.5 seconds
/// of game time, the last one 3 (the pause before the next pass adds to it). It runs whenever its
/// object is shown: hiding the object stops the show, showing it again starts a new pass.
/// </summary>
public sealed class SlideShow : Behaviour
{
    public const float SlideSeconds = 1.5f;

    public Sprite?[] slides = [];

    protected override void OnStart() => StartSequence(Show());

    // The first enabling comes before the start, which begins the show; later ones follow a hide.
    protected override void OnEnabled()
    {
        if (HasStarted) StartSequence(Show());
    }

    private IEnumerator Show()
    {
        var image = GetBehaviour<Image>();
        while (true)
        {
            yield return Wait.Seconds(SlideSeconds);
            for (int i = 0; i < slides.Length; i++)
            {
                if (image != null) image.sprite = slides[i];
                yield return Wait.Seconds(SlideSeconds);
            }
        }
    }
}
