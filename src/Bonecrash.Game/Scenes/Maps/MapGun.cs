using System.Numerics;
using Bonecrash.Game.Scenes.Props;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A cannon at (X, Y) aimed <paramref name="Aim"/> degrees above the +x axis. It fires with the
/// map screen's fire button; with a trip zone (centre and size) it also fires each time a vehicle enters it.
/// </summary>
public sealed record MapGun(float X, float Y, float Aim, Vector2? TripCentre = null, Vector2? TripSize = null, string Name = "Gun") : IMapPiece
{
    public void Build(MapBuild map)
    {
        var gun = Mechanisms.Gun(map.Scene, new Vector2(X, Y), Aim, Name, standHeight: Y - 0.4f - map.Terrain.HeightAt(X));
        if (TripCentre is { } centre && TripSize is { } size)
            Mechanisms.FireZone(map.Scene, centre, size, [gun], Name + " Trip");
    }
}
