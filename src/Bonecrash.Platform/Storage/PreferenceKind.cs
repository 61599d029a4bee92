namespace Bonecrash.Platform;

/// <summary>The type a preference was stored with; each value keeps its type.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
