using System.Collections;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// A switching zone: its <see cref="enables"/> stay hidden until a vehicle part enters, then
/// they appear and the <see cref="disables"/> go, one object per frame so a big group never
/// costs one frame. Figures among the disables are switched off through their rig.
/// </summary>
public sealed class CtrlDinamicActivate : Behaviour
{
    public SceneObject?[] enables = [];
    public SceneObject?[] disables = [];

    protected override void OnStart()
    {
        for (int i = 0; i < enables.Length; i++)
            if (Exists(enables[i])) enables[i]!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Car)) StartSequence(Activate());
    }

    private IEnumerator Activate()
    {
        GetBehaviour<AudioSource>()?.Play();
        for (int i = 0; i < enables.Length; i++)
        {
            if (Exists(enables[i])) enables[i]!.SetActive(true);
            yield return null;
        }
        for (int i = 0; i < disables.Length; i++)
        {
            var o = disables[i];
            var rig = Exists(o) ? o!.GetBehaviour<ComponentMenager>() : null;
            if (rig != null) rig.Deactive();
            else if (Exists(o)) o!.SetActive(false);
            yield return null;
        }
    }

    private static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed;
}
