using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A map gun. The fire button looks for these; firing arrives with the map mechanisms.</summary>
public class Gun : Behaviour
{
}
