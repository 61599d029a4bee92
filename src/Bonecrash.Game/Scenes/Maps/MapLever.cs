using System.Numerics;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.State;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A floor lever on the ground at x that clears the named obstacles; <paramref name="CarOnly"/> lets
/// only a vehicle work it. The map screen then carries the "txt_Activate" hint (the map screen fills its text).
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
            AddHint(map.Scene);
        });
    }

    private static void AddHint(Scene scene)
    {
        SceneObject? panel = null;
        for (int i = 0; i < scene.Roots.Count && panel == null; i++)
            if (scene.Roots[i].name == "UI") panel = scene.Roots[i].FindInChildren("p_HUD");
        if (panel == null || panel.FindInChildren(HintName) != null) return;
        var hint = UiKit.AddLabel(panel, HintName, Settings.lng.txt_Activate ?? "", UiAnchor.Top, new Vector2(520, 48), new Vector2(0, -132),
            UiStyle.LabelFontSize, TextAnchor.MiddleCenter, Art.Palette.Coin);
        hint.raycastTarget = false;
    }
}
