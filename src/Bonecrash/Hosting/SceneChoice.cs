/*
 * Accepts a scene as a build index or a name, and lists the registered scenes in the error when
 * neither fits.
 */
using System.Globalization;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>Turns <c>--scene N|NAME</c> into a registered build index.</summary>
public static class SceneChoice
{
    public static bool TryResolve(SceneManager scenes, string choice, out int buildIndex, out string error)
    {
        error = "";
        string wanted = choice.Trim();
        // Text that parses as a whole number is treated as an index and is not tried as a name
        // afterwards.
        if (int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out buildIndex))
        {
            if (scenes.IsRegistered(buildIndex)) return true;
            error = $"there is no scene with build index {buildIndex} ({Known(scenes)})";
            return false;
        }
        if (scenes.TryGetBuildIndex(wanted, out buildIndex)) return true;
        // The manager's own lookup goes first; this pass ignores case, and the first match in
        // registration order as listed wins.
        foreach (var (index, name) in scenes.Registered)
        {
            if (!string.Equals(name, wanted, StringComparison.OrdinalIgnoreCase)) continue;
            buildIndex = index;
            return true;
        }
        buildIndex = -1;
        error = $"there is no scene named \"{wanted}\" ({Known(scenes)})";
        return false;
    }

    private static string Known(SceneManager scenes) =>
        "known: " + string.Join(", ", scenes.Registered.Select(s => $"{s.BuildIndex} {s.Name}"));
}
