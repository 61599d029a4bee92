using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Backdrops;

/// <summary>
/// Puts the background the keeper shows behind the map: the sky picture over the whole view and
/// the matching tint on the hills and clouds. Looks only when the shown picture changes.
/// </summary>
public sealed class SkyBackdrop : Behaviour
{
    public BackgroundsKeeper? keeper;
    public SpriteRenderer? sky;
    public ParallaxLayer? skyLayer;
    public SceneObject? farHills;
    public SceneObject? nearHills;
    public SceneObject? clouds;

    [NotCopied] private Sprite? _applied;

    protected override void OnLateFrame()
    {
        var shown = keeper?.Shown;
        if (shown == null || ReferenceEquals(shown, _applied)) return;
        _applied = shown;
        var theme = BackdropThemes.ForSky(shown);
        if (sky != null) sky.sprite = shown;
        if (skyLayer != null) skyLayer.fillSize = shown.WorldSize;
        if (theme == null) return;
        Tint(farHills, theme.FarHills);
        Tint(nearHills, theme.NearHills);
        Tint(clouds, theme.Clouds);
        TintLand(theme.Land);
    }

    /// <summary>The map's ground pictures and scenery take the background's light; vehicles, figures and props keep their colours.</summary>
    private void TintLand(Color color)
    {
        var scene = sceneObject.scene;
        if (scene == null) return;
        foreach (var root in scene.Roots)
        {
            if (root.name is "Scenery" or "Grass" or "Pebbles" or "Stalks" or "Sign" or "Finish Flag") Tint(root, color);
            else
                for (int i = 0; i < root.childCount; i++)
                    if (root.GetChild(i).name is "Ground Art" or "Track Art") Tint(root.GetChild(i), color);
        }
    }

    private static void Tint(SceneObject? root, Color color)
    {
        if (root == null) return;
        foreach (var r in root.GetBehavioursInChildren<SpriteRenderer>(includeInactive: true)) r.color = color;
    }
}
