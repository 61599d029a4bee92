using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.State;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A floor lever on the ground at x that clears the named obstacles; <paramref name="CarOnly"/> lets
/// only a vehicle work it. The map screen then carries the "txt_Activate" hint (the map screen fills
/// its text), one for all the map's levers, up while one of them waits just ahead of the vehicle.
/// </summary>
public sealed record MapLever(float X, string[] Obstacles, bool CarOnly = false, string Name = "Lever") : IMapPiece
{
    public const string HintName = "txt_Activate";

    public void Build(MapBuild map)
    {
        var lever = Mechanisms.Lever(map.Scene, new Vector2(X, map.Terrain.HeightAt(X)), [], CarOnly, Name);
        map.AfterFigures(() =>
        {
            lever.objectsForHide = map.FindAll(Obstacles);
            AddHint(map.Scene, lever);
        });
    }

    private static void AddHint(Scene scene, Lever lever)
    {
        SceneObject? panel = null;
        for (int i = 0; i < scene.Roots.Count && panel == null; i++)
            if (scene.Roots[i].name == "UI") panel = scene.Roots[i].FindInChildren("p_HUD");
        if (panel == null) return;
        var shown = panel.FindInChildren(HintName)?.GetBehaviourInParent<LeverHint>();
        if (shown == null)
        {
            // A dark pill under the "Slow" caption keeps the gold words readable over any sky.
            var pill = UiKit.AddPanel(panel, "Lever Hint", UiAnchor.Top, new Vector2(400, 56), new Vector2(0, -150), UiStyle.PanelSolid, 28f);
            pill.raycastTarget = false;
            UiKit.AddImage(pill.sceneObject, "Icon", UiAnchor.Left, new Vector2(44, 44), new Vector2(14, 0), MechanismArt.Lever).raycastTarget = false;
            var hint = UiKit.AddLabel(pill.sceneObject, HintName, Settings.lng.txt_Activate ?? "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
                UiStyle.ButtonFontSize, TextAnchor.MiddleCenter, Art.Palette.Coin);
            hint.GetBehaviour<UiRect>()!.Stretch(left: 64f, right: 20f);
            hint.raycastTarget = false;
            hint.bestFit = true;
            shown = pill.sceneObject.AddBehaviour<LeverHint>();
        }
        shown.levers.Add(lever);
    }
}
