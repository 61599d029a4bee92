using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The empty-stock tooltip closes itself after a few seconds, or at once when tapped.</summary>
public sealed class TooltipTNT : Behaviour
{
    public const float ShowSeconds = 2.5f;

    [NotCopied] private float _shown;

    protected override void OnEnabled() => _shown = 0f;

    protected override void OnFrame()
    {
        // Real time: the tooltip must close during a pause too.
        _shown += Time.unscaledDeltaTime;
        if (_shown >= ShowSeconds) sceneObject.SetActive(false);
    }

    public void Close() => sceneObject.SetActive(false);
}
