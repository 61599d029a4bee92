using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The vehicle list and the buy dialog of the map screen. The list's first child holds the grid
/// of the ten stock vehicle cells as its first child; its last child is the coin bar whose first
/// child is the coins label. A cell's first child is its picture with the name label; the cells
/// of vehicles that can be bought have the price tag as their second child.
/// </summary>
public static class MapVehicleList
{
    private static readonly Vector2 CellSize = new(196f, 200f);

    /// <summary>Panels over the map are fully opaque: the map behind must not show through.</summary>
    internal static readonly Color Opaque = UiStyle.PanelSolid.WithAlpha(1f);

    public static SceneObject Build(SceneObject ui, HUD hud, IReadOnlyList<SceneObject?> templates, Language lng)
    {
        var list = Dim(ui, "p_Autos");
        var panel = UiKit.AddPanel(list, "Panel", UiAnchor.Center, new Vector2(1120f, 540f), new Vector2(0f, -20f), Opaque, 28f)
            .sceneObject;
        var grid = UiKit.AddGrid(panel, "grid_Cars", UiAnchor.Center, new Vector2(1060f, 420f), new Vector2(0f, -20f), CellSize,
            new Vector2(16f, 18f), columns: 5);
        for (int i = 0; i < Levels.countAutos; i++)
            Cell(grid.sceneObject, hud, i, i < templates.Count ? templates[i] : null, lng);
        UiKit.AddImage(panel, "Icon", UiAnchor.TopLeft, new Vector2(56f, 56f), new Vector2(28f, -14f), IconArt.Car).raycastTarget = false;
        UiKit.AddButton(panel, "btn_CloseAutos", "", UiAnchor.TopRight, new Vector2(72f, 72f), new Vector2(-14f, -6f), Palette.Brake,
            () => hud.CloseAutos(), cornerRadius: 36f);
        UiKit.AddImage(panel.FindChild("btn_CloseAutos")!, "Icon", UiAnchor.Center, new Vector2(40f, 40f), Vector2.Zero, IconArt.Close)
            .raycastTarget = false;
        MapCustomVehicleList.Build(panel, hud, lng);

        // The coin bar stays the list's last child.
        var bar = UiKit.AddPanel(list, "Coins", UiAnchor.Top, new Vector2(300f, 64f), new Vector2(0f, -118f), UiStyle.Track, 32f)
            .sceneObject;
        var coins = UiKit.AddLabel(bar, "txt_Coins", Game.State.Game.currentCoins.ToString(), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            34f, TextAnchor.MiddleCenter, Palette.Coin);
        coins.GetBehaviour<UiRect>()!.Stretch(left: 70f, right: 16f);
        UiKit.AddImage(bar, "Coin", UiAnchor.Left, new Vector2(46f, 46f), new Vector2(14f, 0f), IconArt.Coin).raycastTarget = false;

        list.AddBehaviour<FocusPanel>().onBack.AddListener(() => hud.CloseAutos());
        // The list is up for the map's first frame, as the map screen expects, but drawn at no size
        // until the player opens it: a restart must not flash it on screen.
        list.localScale = Vector3.Zero;
        hud.p_Autos = list;
        hud.gridCars = grid.sceneObject;
        return list;
    }

    private static void Cell(SceneObject grid, HUD hud, int id, SceneObject? template, Language lng)
    {
        var cell = UiKit.AddButton(grid, "Cell " + id, "", UiAnchor.TopLeft, CellSize, Vector2.Zero, UiStyle.Button,
            () => hud.SelectAuto(id));
        var face = UiKit.CreateStretched(cell.sceneObject, "Face").sceneObject;
        var picture = UiKit.Create(face, "Picture", UiAnchor.Top, new Vector2(CellSize.X - 20f, 110f), new Vector2(0f, -10f)).sceneObject;
        if (template != null) VehiclePicture(picture, template, new Vector2(CellSize.X - 20f, 110f));
        var (labelName, text) = HUD.VehicleNames[id];
        UiKit.AddLabel(face, labelName, text(lng) ?? "", UiAnchor.Top, new Vector2(CellSize.X - 12f, 40f), new Vector2(0f, -122f), 26f);

        // Vehicle 0 is always owned: its cell has no price tag, so it keeps fewer than two children.
        if (id == 0) return;
        var tag = UiKit.AddPanel(cell.sceneObject, "Price", UiAnchor.Bottom, new Vector2(160f, 38f), new Vector2(0f, 8f),
            HUD.AffordableTint, 19f).sceneObject;
        tag.GetBehaviour<Image>()!.raycastTarget = false;
        UiKit.AddImage(tag, "Coin", UiAnchor.Left, new Vector2(30f, 30f), new Vector2(6f, 0f), IconArt.Coin).raycastTarget = false;
        var price = UiKit.AddLabel(tag, "txt_Price", Levels.pricesAuto[id].ToString(), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 24f,
            TextAnchor.MiddleCenter, new Color(0.12f, 0.1f, 0.05f));
        price.GetBehaviour<UiRect>()!.Stretch(left: 36f, right: 6f);
    }

    /// <summary>
    /// The vehicle as its template draws it: one image per sprite at its place on the body,
    /// farthest first, scaled to fit the box. Parts set at an angle are left out.
    /// </summary>
    public static void VehiclePicture(SceneObject box, SceneObject template, Vector2 boxSize)
    {
        var parts = new List<(Sprite Sprite, Vector2 Centre, Vector2 Size, float Z)>();
        Collect(template, Vector2.Zero, 0f, Vector2.One, parts, root: true);
        if (parts.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            min = Vector2.Min(min, p.Centre - p.Size * 0.5f);
            max = Vector2.Max(max, p.Centre + p.Size * 0.5f);
        }
        var extent = Vector2.Max(max - min, new Vector2(0.01f));
        float scale = MathF.Min(boxSize.X / extent.X, boxSize.Y / extent.Y) * 0.92f;
        var middle = (min + max) * 0.5f;
        parts.Sort((a, b) => b.Z.CompareTo(a.Z));
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            UiKit.AddImage(box, "Part " + i, UiAnchor.Center, p.Size * scale, (p.Centre - middle) * scale, p.Sprite, preserveAspect: false)
                .raycastTarget = false;
        }
    }

    private static void Collect(SceneObject o, Vector2 origin, float z, Vector2 scale,
        List<(Sprite, Vector2, Vector2, float)> parts, bool root)
    {
        var local = o.localPosition;
        var at = root ? origin : origin + new Vector2(local.X, local.Y) * scale;
        float depth = root ? 0f : z + local.Z;
        var s = o.localScale;
        var lossy = scale * new Vector2(s.X, s.Y);
        // Interface pictures do not turn: a part set at an angle (a leaning striking front) is left out.
        float turn = SceneObject.NormalizeDegrees(o.localRotation);
        if (!o.activeSelf || (!root && MathF.Min(turn, 360f - turn) > 1f)) return;
        foreach (var r in o.GetBehaviours<SpriteRenderer>())
        {
            if (r.sprite == null) continue;
            var size = r.sprite.WorldSize * new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
            var centre = at + (new Vector2(0.5f, 0.5f) - r.sprite.Pivot) * size;
            parts.Add((r.sprite, centre, size, depth));
        }
        for (int i = 0; i < o.childCount; i++) Collect(o.GetChild(i), at, depth, lossy, parts, root: false);
    }

    /// <summary>The buy dialog: the vehicle's picture, name and price, Yes and No.</summary>
    public static SceneObject BuyDialog(SceneObject ui, HUD hud, Language lng)
    {
        var dialog = Dim(ui, "p_BuyDialog");
        var offer = dialog.AddBehaviour<BuyOffer>();
        var panel = UiKit.AddPanel(dialog, "Panel", UiAnchor.Center, new Vector2(600f, 470f), Vector2.Zero, Opaque, 28f)
            .sceneObject;
        offer.pictureSlot = UiKit.Create(panel, "Picture", UiAnchor.Top, new Vector2(CellSize.X - 20f, 110f), new Vector2(0f, -30f))
            .sceneObject;
        offer.pictureSlot.localScale = new Vector3(1.6f, 1.6f, 1f);
        offer.txtName = UiKit.AddLabel(panel, "txt_Name", "", UiAnchor.Top, new Vector2(540f, 56f), new Vector2(0f, -210f),
            UiStyle.TitleFontSize);
        var price = UiKit.AddPanel(panel, "Price", UiAnchor.Top, new Vector2(240f, 56f), new Vector2(0f, -274f), HUD.AffordableTint, 28f)
            .sceneObject;
        UiKit.AddImage(price, "Coin", UiAnchor.Left, new Vector2(44f, 44f), new Vector2(8f, 0f), IconArt.Coin).raycastTarget = false;
        offer.txtPrice = UiKit.AddLabel(price, "txt_Price", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 34f, TextAnchor.MiddleCenter,
            new Color(0.12f, 0.1f, 0.05f));
        offer.txtPrice.GetBehaviour<UiRect>()!.Stretch(left: 52f, right: 8f);
        UiKit.AddButton(panel, "btn_Buy", lng.txt_YesEditor ?? "Yes", UiAnchor.Bottom, new Vector2(240f, 88f), new Vector2(-135f, 28f),
            Palette.Gas, () => hud.BuyAuto());
        UiKit.AddButton(panel, "btn_NoBuy", lng.txt_NoEditor ?? "No", UiAnchor.Bottom, new Vector2(240f, 88f), new Vector2(135f, 28f),
            UiStyle.Button, () => hud.CloseByuDialog());
        var focus = dialog.AddBehaviour<FocusPanel>();
        focus.onBack.AddListener(() => hud.CloseByuDialog());
        focus.firstSelected = panel.FindChild("btn_Buy")!.GetBehaviour<Button>();
        dialog.SetActive(false);
        hud.p_BuyDialog = dialog;
        return dialog;
    }

    /// <summary>A full-screen dimmer that keeps presses from reaching what lies below.</summary>
    internal static SceneObject Dim(SceneObject ui, string name)
    {
        var r = UiKit.CreateStretched(ui, name);
        var dim = r.Add<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.06f, 0.55f);
        return r.sceneObject;
    }
}
