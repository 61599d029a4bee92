using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>The map screen's part in explosives: dropping a charge where the player taps.</summary>
public sealed partial class HUD
{
    /// <summary>The charge the player drops.</summary>
    public SceneObject? tnt;

    private static Vector2? s_scriptedTap;

    /// <summary>
    /// A tap at a world point for a drive script: handled in the next frame by the same dropping
    /// step a finger's tap goes through, arming first when dropping is not armed.
    /// </summary>
    public static void TapAt(Vector2 world) => s_scriptedTap = world;

    /// <summary>Runs in the map screen's frame, after its debug keys.</summary>
    private void DropTntStep()
    {
        var camera = Camera.main;
        if (s_scriptedTap is { } world)
        {
            s_scriptedTap = null;
            if (camera == null)
            {
                Log.Info("TNT", "tap", "no camera to tap through; nothing dropped");
                return;
            }
            if (!tntSelected && Game.State.Game.CountTNT >= 1) GetBehaviour<UseTNT>()?.Press();
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            string? why = TryDrop(camera, new Vector2(screen.X, screen.Y));
            if (why != null) Log.Info("TNT", $"tap at {world.X:0.##}, {world.Y:0.##}", why);
            return;
        }
        if (!Input.pointerDown || camera == null) return;
        TryDrop(camera, Input.pointerPosition);
    }

    /// <summary>The dropping step proper; null when a charge was dropped, else why not.</summary>
    private string? TryDrop(Camera camera, Vector2 screen)
    {
        if (!tntSelected) return "dropping is not armed";
        if (!AvailableTNT()) return "the TNT stock is empty; dropping disarmed";
        if (IsPointerOverUIObject(screen)) return "the point is under a control; taps on the interface never drop";
        if (tnt == null) return "this map has no charge to drop";
        var point = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        SceneObject.Instantiate(tnt, new Vector3(point.X, point.Y, point.Z + 10f), 0f);
        TNT.DecreaseTNT();
        return null;
    }

    /// <summary>True while the stock holds a charge; otherwise disarms and puts the glow out.</summary>
    private bool AvailableTNT()
    {
        if (Game.State.Game.CountTNT > 0) return true;
        tntSelected = false;
        GetBehaviour<UseTNT>()?.ControlDisplay(null);
        return false;
    }

    /// <summary>True when a user-interface control lies under the screen point.</summary>
    private static bool IsPointerOverUIObject(Vector2 screen) => Bonecrash.Platform.Ui.IsPointerOverUi(screen);
}
