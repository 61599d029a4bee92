using Bonecrash.Game.Editor;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>A real data folder in the temporary directory, opened as the game's, with the map screen's custom lists empty.</summary>
internal sealed class CarStoreFixture : IDisposable
{
    public CarStoreFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "bonecrash-cars-" + Guid.NewGuid().ToString("N")[..12]);
        Folder = new DataFolder(Root);
        Serialization.Folder = Folder;
        ClearLists();
    }

    public string Root { get; }

    public DataFolder Folder { get; }

    public string Cars => Path.Combine(Root, Serialization.RecordFolder);

    public string Images => Path.Combine(Root, Serialization.ThumbnailFolder);

    /// <summary>The record folder's file names, in the order the file system lists them.</summary>
    public List<string> CarFiles() =>
        Directory.Exists(Cars) ? Directory.EnumerateFiles(Cars).Select(f => Path.GetFileName(f)!).ToList() : [];

    /// <summary>Puts a vehicle in the three lists as the rebuild will, with a thumbnail file beside its record.</summary>
    public void AddListed(string title)
    {
        Directory.CreateDirectory(Images);
        File.WriteAllBytes(Path.Combine(Images, title + ".png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        HUD.carsCustom.Add(new SceneObject("Moxyebina " + title));
        HUD.imagesCarsCustom.Add(Sprite.Create(new Texture(2, 2)));
        HUD.titleCarsCustom.Add(title);
    }

    public void Dispose()
    {
        Serialization.Folder = null;
        ClearLists();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void ClearLists()
    {
        HUD.carsCustom.Clear();
        HUD.imagesCarsCustom.Clear();
        HUD.titleCarsCustom.Clear();
    }
}
