namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// A way through a map that is known to reach its finish: a stock vehicle and a drive script,
/// kept beside the map's definition, run by a test and by <c>--drive proof</c>.
/// </summary>
public sealed record ProofRun(int Vehicle, string Script);
