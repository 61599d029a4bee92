using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>
/// A fresh process with a real data folder holding stored vehicles (records and pictures written
/// to disk as the game writes them), an engine with the game's scenes and the editor's palette.
/// </summary>
internal sealed class CustomVehicleStore : IDisposable
{
    public readonly StateFixture State = new();
    public readonly Engine Engine;

    public CustomVehicleStore()
    {
        GameBoot.ResetForTests();
        Engine = new Engine { RethrowExceptions = true };
        GameScenes.RegisterAll(Engine);
        Serialization.Folder = new DataFolder(State.FolderPath);
    }

    public string Images => Path.Combine(State.FolderPath, Serialization.ThumbnailFolder);

    /// <summary>A body with the given wheels (w1 first), named after the editor's parts.</summary>
    public static SerializableCar Car(string title, int gears = 7, string body = "Girder", params (float X, string Name)[] wheels)
    {
        var list = wheels.Length > 0 ? wheels : [(-1.3f, "Wheel"), (1.3f, "Wheel")];
        return new SerializableCar(new Vector3(0f, -0.2f, 0f), body, Vector3.One, [],
            list.Select(w => new SerializableCar.Wheel(new Vector3(w.X, -0.6f, -0.1f), Vector3.One, w.Name)).ToList(), title)
        {
            textureSize = new SerializableCar.TextureSize(20, 18),
            emptyForTrigger = new SerializableCar.EmptyForTrigger(new Vector3(0.25f, 0f, 0f), new Vector3(1.1f, 4f, 1f), 3.2f, 0.4f),
            gears = gears,
        };
    }

    /// <summary>Stores the record and, unless told otherwise, a picture of that size beside it.</summary>
    public void Save(SerializableCar car, int pictureWidth = 105, int pictureHeight = 55)
    {
        Assert.True(Serialization.Save(car));
        if (pictureWidth <= 0) return;
        Directory.CreateDirectory(Images);
        var picture = new Texture(pictureWidth, pictureHeight);
        picture.Fill(new Color(0.9f, 0.3f, 0.2f, 1f));
        File.WriteAllBytes(Path.Combine(Images, car.name + ".png"), picture.EncodePng());
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Serialization.Folder = null;
        HUD.ResetForTests();
        GameBoot.ResetForTests();
        State.Dispose();
    }
}
