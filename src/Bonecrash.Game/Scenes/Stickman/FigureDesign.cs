namespace Bonecrash.Game.Scenes.Stickman;

/// <summary>
/// Everything that makes one kind of figure: its name (a name with "Xymus" makes the joints
/// breakable), skeleton, pose, which way it looks, and whether the camera follows it when it flies.
/// </summary>
public sealed record FigureDesign(
    string Name,
    LimbRow[] Skeleton,
    FigurePose Pose,
    int Facing = -1,
    bool EnableFollow = false,
    float TimeFollowing = 1.19f,
    int DistanceOfDisabled = 88);
