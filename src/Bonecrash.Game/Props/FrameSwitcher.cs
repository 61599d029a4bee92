using System.Collections;
using System.Runtime.CompilerServices;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A flip-book played once, from its first frame, each time its object is shown, at about 30
/// frames per second of game time; the last frame stays. It flips the user-interface image of its
/// object, or, on a world object without one, its sprite renderer.
/// </summary>
public sealed class FrameSwitcher : Behaviour
{
    public const float FrameSeconds = 0.0333f;

    public Sprite?[] frames = [];
    public Image? image;
    public SequenceHandle corutinkO = SequenceHandle.None;

    [NotCopied] private SpriteRenderer? _renderer;

    // The results' coin burst is the first flip-book a map shows, in the frame the results open:
    // compiled ahead of time, its first creation and showing would look up its image and start
    // its sequence there through calls not yet resolved. Optimised from the first compile, the
    // finish warm-up compiles them whole while the map loads.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnCreated()
    {
        image = GetBehaviour<Image>();
        _renderer = image == null ? GetBehaviour<SpriteRenderer>() : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnEnabled()
    {
        if (!corutinkO.IsNone) StopSequence(corutinkO);
        corutinkO = StartSequence(Perelistivatel());
    }

    private IEnumerator Perelistivatel()
    {
        for (int i = 0; i < frames.Length; i++)
        {
            Show(frames[i]);
            yield return Wait.Seconds(FrameSeconds);
        }
        corutinkO = SequenceHandle.None;
    }

    /// <summary>
    /// Plays the flip-book's code once on a bare switcher with no frames and no object (nothing is
    /// shown or touched), so the first real one does not compile it in the frame it opens.
    /// </summary>
    internal static void WarmUp()
    {
        var flip = new FrameSwitcher().Perelistivatel();
        while (flip.MoveNext()) { }
        _ = flip.Current;
    }

    private void Show(Sprite? frame)
    {
        if (image != null) image.sprite = frame;
        else if (_renderer != null) _renderer.sprite = frame;
    }
}
