/*
 * Creates the sky, the clouds and the hills as scene objects, each layer with one ParallaxLayer on
 * its parent object. Build picks an optional theme from the look, makes the sky and clouds itself,
 * then calls Strip once for each row of hills. From sky to near hills, z falls from 60 to 45 and
 * follow from 1 to 0.75, so the two must be changed together to keep the depth order believable.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Backdrops;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Maps;

/// <summary>
/// The picture behind a map in its look: the sky of its first background over the whole view,
/// clouds and two rows of hills moving slower than the ground. The map screen's background switch
/// later swaps the sky and tints the rest (see <see cref="SkyBackdrop"/>).
/// </summary>
public static class MapBackdrop
{
    public static void Build(Scene scene, MapLook look, float groundY)
    {
        ArgumentNullException.ThrowIfNull(look);
        // Only the first sky counts. With an empty list the theme stays null: the sky uses
        // BackgroundArt.Sky, and clouds and hills get no tint.
        var theme = look.Skies.Count > 0 ? BackdropThemes.Get(look.Skies[0]) : null;
        var sky = scene.CreateObject("Sky");
        sky.localPosition = new Vector3(0, groundY, 60f);
        var skySprite = theme?.Sky ?? BackgroundArt.Sky;
        sky.AddBehaviour<SpriteRenderer>().sprite = skySprite;
        var skyLayer = sky.AddBehaviour<ParallaxLayer>();
        skyLayer.follow = 1f;
        skyLayer.fillSize = skySprite.WorldSize;

        var clouds = scene.CreateObject("Clouds");
        clouds.localPosition = new Vector3(0, groundY + 6f, 55f);
        var layer = clouds.AddBehaviour<ParallaxLayer>();
        layer.follow = 0.94f;
        layer.repeatWidth = 48f;
        layer.viewOffsetY = 3.2f;
        layer.verticalDepth = 0.25f;
        layer.anchorY = groundY;
        // Three groups sit at -48, 0 and 48; this step must equal repeatWidth, or the pattern
        // would not match when it repeats.
        for (int i = -1; i <= 1; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                var c = scene.CreateObject("Cloud", clouds);
                // For k = 0, 1, 2 the clouds stand 0, 21 and 32 into their group, at heights 0,
                // 1.6 and 3.2 and scales 0.8, 1 and 1.2.
                c.localPosition = new Vector3(i * 48f + k * 16f + (k % 2) * 5f, (k % 3) * 1.6f, 0f);
                c.localScale = new Vector3(0.8f + 0.2f * k, 0.8f + 0.2f * k, 1f);
                var r = c.AddBehaviour<SpriteRenderer>();
                r.sprite = BackgroundArt.Cloud;
                if (theme != null) r.color = theme.Clouds;
            }
        }

        var hills = look.Hills;
        Strip(scene, "Far Hills", BackgroundArt.Hills(hills.Shape, hills.Far, far: true), theme?.FarHills, groundY, 50f,
            follow: 0.9f, viewOffsetY: -17.5f, depth: 0.08f);
        Strip(scene, "Near Hills", BackgroundArt.Hills(hills.Shape, hills.Near, far: false), theme?.NearHills, groundY, 45f,
            follow: 0.75f, viewOffsetY: -15.5f, depth: 0.16f);
    }

    /// <summary>
    /// A null tint leaves the renderers' colour untouched. The three parts lie one HillWidth apart,
    /// the same value as repeatWidth.
    /// </summary>
    private static void Strip(Scene scene, string name, Sprite sprite, Color? tint, float groundY, float z, float follow, float viewOffsetY, float depth)
    {
        var strip = scene.CreateObject(name);
        strip.localPosition = new Vector3(0, groundY, z);
        var layer = strip.AddBehaviour<ParallaxLayer>();
        layer.follow = follow;
        layer.repeatWidth = BackgroundArt.HillWidth;
        layer.viewOffsetY = viewOffsetY;
        layer.verticalDepth = depth;
        layer.anchorY = groundY;
        for (int i = -1; i <= 1; i++)
        {
            var part = scene.CreateObject(name + " " + i, strip);
            part.localPosition = new Vector3(i * BackgroundArt.HillWidth, 0, 0);
            var r = part.AddBehaviour<SpriteRenderer>();
            r.sprite = sprite;
            if (tint is { } color) r.color = color;
        }
    }
}
