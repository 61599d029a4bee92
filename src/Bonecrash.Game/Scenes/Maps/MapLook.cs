using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Backdrops;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// How a map looks: its ground, the rows of hills behind it, the scenery along its road and the
/// backgrounds its keeper switches between (three or more, the first shown at the start).
/// <see cref="MapLooks"/> holds one per place.
/// </summary>
public sealed record MapLook(
    string Name,
    GroundLook Ground,
    HillsLook Hills,
    IReadOnlyList<SceneryPick> Scenery,
    IReadOnlyList<SkyKind> Skies);

/// <summary>The shape and the colours of the far and near rows of hills.</summary>
public sealed record HillsLook(HillShape Shape, Color Far, Color Near);

/// <summary>A kind of scenery and how often it is chosen against the others.</summary>
public sealed record SceneryPick(SceneryKind Kind, float Weight);
