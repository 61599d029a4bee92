using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The store of the player's own vehicles: one record file per vehicle in the data folder's
/// "Cars" folder and its thumbnail in "Images", both named after the vehicle's trimmed title.
/// Saves are atomic (a crash leaves the old file or the new one), loading reads the folder in the
/// order the file system lists it and skips, with one log line each, files that are not readable
/// records, and deleting keeps the map screen's three custom-vehicle lists aligned.
/// </summary>
public static class Serialization
{
    public const string RecordFolder = "Cars";
    public const string ThumbnailFolder = "Images";
    public const string RecordExtension = ".stk";
    public const string ThumbnailExtension = ".png";

    private const string Area = "CARS";

    /// <summary>
    /// The data folder the program opened. Unset (tests, tools) nothing is saved or read, so no
    /// test ever writes into a player's folder by accident.
    /// </summary>
    public static DataFolder? Folder { get; set; }

    /// <summary>The record file of the vehicle titled <paramref name="title"/>, or null for a title no file can have.</summary>
    public static string? RecordPath(string? title) => PathFor(RecordFolder, title, RecordExtension);

    /// <summary>The thumbnail file of the vehicle titled <paramref name="title"/>, or null for a title no file can have.</summary>
    public static string? ThumbnailPath(string? title) => PathFor(ThumbnailFolder, title, ThumbnailExtension);

    /// <summary>
    /// Writes the record to "Cars/" + trimmed name + ".stk", replacing a record of that name. A
    /// title that is not a plain file name, or a record that could not be read back, is refused
    /// before any file is touched. True when the record is on the disk.
    /// </summary>
    public static bool Save(SerializableCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (!VehicleTitle.TryNormalize(car.name, out string title, out string reason))
        {
            Log.Warn(Area, car.name ?? "", "not saved: " + reason);
            return false;
        }
        var folder = Folder;
        if (folder == null)
        {
            Log.Warn(Area, title, "not saved: no data folder is open");
            return false;
        }

        byte[] bytes = CarRecordWriter.Write(car, title);
        // What Load would refuse must not replace a good file, so the bytes are read back first.
        try
        {
            CarRecordReader.Read(bytes);
        }
        catch (UnreadableRecordException e)
        {
            Log.Warn(Area, title, "not saved, the record would not read back: " + e.Message);
            return false;
        }

        if (!folder.TryResolve(Path.Combine(RecordFolder, title + RecordExtension), out string path))
            return false;
        if (!AtomicFileWriter.Write(path, bytes))
            return false;
        Log.Debug(folder.Root);
        return true;
    }

    /// <summary>
    /// Reads every stored vehicle, in the folder's listing order, and rebuilds each one into the
    /// map screen's three lists. The number of vehicles listed.
    /// </summary>
    public static int Load()
    {
        int listed = 0;
        foreach (var car in ReadRecords())
        {
            // A vehicle the editor saved before the first map of the process is listed already,
            // by the editor itself: its file is that vehicle, not a second one.
            if (IsListed(car.name))
                continue;
            if (Deserialization.DeserializeCar(car))
                listed++;
        }
        return listed;
    }

    /// <summary>A vehicle of that title (the same pair of files) is in the map screen's lists.</summary>
    public static bool IsListed(string? title)
    {
        if (!VehicleTitle.TryNormalize(title, out string name, out _))
            return false;
        foreach (string listed in HUD.titleCarsCustom)
            if (string.Equals((listed ?? "").Trim(), name, FileNameComparison))
                return true;
        return false;
    }

    /// <summary>How the file system compares the names of two files.</summary>
    public static StringComparison FileNameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// Reads every record in the record folder, in the folder's listing order. A file that is not
    /// a readable record costs one log line and is left where it is.
    /// </summary>
    public static IReadOnlyList<SerializableCar> ReadRecords()
    {
        var cars = new List<SerializableCar>();
        var folder = Folder;
        if (folder == null)
            return cars;
        foreach (var stored in CarRecordFolder.Read(Path.Combine(folder.Root, RecordFolder)))
        {
            if (stored.Car != null)
                cars.Add(stored.Car);
            else
                Log.Warn(Area, stored.FileName, "skipped, not a vehicle record: " + stored.Problem);
        }
        return cars;
    }

    /// <summary>
    /// Deletes custom vehicle <paramref name="id"/>: its record and thumbnail files (named after its
    /// entry in <see cref="HUD.titleCarsCustom"/>) and its entry in each of the map screen's three
    /// lists, so the later vehicles move down by one in all of them.
    /// </summary>
    public static void DeleteCar(int id)
    {
        if (id < 0 || id >= HUD.titleCarsCustom.Count)
        {
            Log.Warn(Area, $"vehicle {id}", $"cannot delete: there are {HUD.titleCarsCustom.Count} custom vehicles");
            return;
        }

        string? title = HUD.titleCarsCustom[id];
        // The name came from a record file: only a plain title may lead to a file we delete.
        if (!VehicleTitle.TryNormalize(title, out string name, out string reason))
            Log.Warn(Area, title ?? "", "no files deleted: " + reason);
        else if (Folder == null)
            Log.Warn(Area, name, "no files deleted: no data folder is open");
        else
        {
            DeleteFile(RecordPath(name));
            DeleteFile(ThumbnailPath(name));
        }

        RemoveAt(HUD.carsCustom, id);
        RemoveAt(HUD.titleCarsCustom, id);
        RemoveAt(HUD.imagesCarsCustom, id);
    }

    private static string? PathFor(string subfolder, string? title, string extension)
    {
        var folder = Folder;
        if (folder == null || !VehicleTitle.TryNormalize(title, out string name, out _))
            return null;
        return folder.TryResolve(Path.Combine(subfolder, name + extension), out string path) ? path : null;
    }

    private static void DeleteFile(string? path)
    {
        if (path == null)
            return;
        try
        {
            File.Delete(path); // a file that is already gone is fine
        }
        catch (DirectoryNotFoundException)
        {
            // So is its whole folder.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(Area, Path.GetFileName(path), "could not delete: " + e.Message);
        }
    }

    private static void RemoveAt<T>(List<T> list, int id)
    {
        if (id < list.Count)
            list.RemoveAt(id);
    }
}
