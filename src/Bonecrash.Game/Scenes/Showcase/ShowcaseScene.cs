using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Showcase;

/// <summary>
/// Our visual test bench: sky, hills, a terrain strip, falling boxes and circles, a wheel on a
/// joint, every user-interface control and a click sound. Not part of the game's map list.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";
    public const int BuildIndex = 99;

    /// <summary>Sprites the scene scatters for the drawing budget (the command line may change it).</summary>
    public static int SpriteCount = 300;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.localPosition = new Vector3(0f, 2f, -10f);
        var camera = cam.AddBehaviour<Camera>();
        camera.orthographicSize = 7f;
        camera.backgroundColor = Color.FromHex("#6FBFEF");
        cam.AddBehaviour<AudioListener>();
    }
}
