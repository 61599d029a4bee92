using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The part templates vehicles are built from, found by the name a vehicle record stores. The
/// editor's content registers its palette here; the rebuild of stored vehicles looks parts up
/// through it, so both always agree on what a name means.
/// </summary>
public static class PartTemplates
{
    private static Func<string, SceneObject?>? s_find;

    /// <summary>Where templates are looked up from now on.</summary>
    public static void Use(Func<string, SceneObject?> find) => s_find = find ?? throw new ArgumentNullException(nameof(find));

    /// <summary>The template of that name, or null for a name no part has (or no registered palette).</summary>
    public static SceneObject? Find(string? name) => name == null || s_find == null ? null : s_find(name);

    /// <summary>A wheel template: an editor wheel, or a part with a body of its own for a joint to hold.</summary>
    public static bool IsWheel(SceneObject template) =>
        template.GetBehaviour<ItemEditorCar>() is { } item ? item.itemType == ItemType.wheel : template.GetBehaviour<RigidBody>() != null;
}
