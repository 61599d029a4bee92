using Bonecrash.Game.Props;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// Puts on the device, while the map loads, the pictures of what a hit or a blast brings on
/// screen later: the blood pool's splashes and the spray's droplet, the dropped charge and the
/// crates' charges (flash, fireball, smoke, debris), the cannon's cores, the figures' winter
/// hats and boots in their season, and the frames of every flip-book (the freezer's frost puff). Those are not in the scene when it loads, or show a
/// picture other than the one they hold then, so the scene's own trickle misses them; uploaded
/// on first use, each held the frame of the first hit up by 5–15 ms on a software device. Only
/// this map's effects are prepared, and nothing while drawing is off.
/// </summary>
public static class EffectWarmUp
{
    public static void Prepare(Engine engine, SceneObject? droppedCharge)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var render = engine.GetSystem<RenderSystem>();
        if (render == null || !render.DrawEnabled) return;

        var templates = new HashSet<SceneObject>();
        Template(render, droppedCharge, templates);
        bool season = ComponentMenager.IsSeason(Device.Clock.LocalNow);
        // Walked object by object: a behaviour of an object switched off since it was built (the
        // frost puff) is not live yet, so the engine's look-ups do not find it.
        var behaviours = new List<Behaviour>();
        var roots = engine.Scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetBehavioursInChildren(behaviours, includeInactive: true);
        foreach (var behaviour in behaviours)
        {
            switch (behaviour)
            {
                case PoolManager pool: Template(render, pool.blood, templates); break;
                case BloodSpray spray: Template(render, spray.droplet, templates); break;
                case TNTStandalone crate: Template(render, crate.TNT, templates); break;
                case Gun gun: Template(render, gun.core, templates); break;
                case ComponentMenager figure:
                    Template(render, figure.blood, templates);
                    if (season)
                    {
                        Template(render, figure.christmasHat, templates);
                        Template(render, figure.christmasBoots, templates);
                    }
                    break;
                case BloodSplashLook look: Pictures(render, look.splashes); break;
                case FrameSwitcher flipBook: Pictures(render, flipBook.frames); break;
            }
        }
    }

    /// <summary>A template's own pictures and the ones its behaviours swap in.</summary>
    private static void Template(RenderSystem render, SceneObject? template, HashSet<SceneObject> done)
    {
        // Every figure names the same few templates: each is walked once.
        if (template == null || template.IsDestroyed || !done.Add(template)) return;
        render.PreparePictures(template);
        foreach (var look in template.GetBehavioursInChildren<BloodSplashLook>(includeInactive: true)) Pictures(render, look.splashes);
        foreach (var flipBook in template.GetBehavioursInChildren<FrameSwitcher>(includeInactive: true)) Pictures(render, flipBook.frames);
    }

    private static void Pictures(RenderSystem render, Sprite?[] sprites)
    {
        foreach (var sprite in sprites) render.PreparePicture(sprite);
    }
}
