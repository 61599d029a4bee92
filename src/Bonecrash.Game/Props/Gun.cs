using System.Collections;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>A map gun. The fire button looks for these; firing arrives with the map mechanisms.</summary>
public class Gun : Behaviour
{
    /// <summary>One shot, as a timed sequence the map screen runs.</summary>
    public virtual IEnumerator Fire()
    {
        yield break;
    }
}
