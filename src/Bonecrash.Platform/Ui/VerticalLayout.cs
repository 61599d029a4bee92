namespace Bonecrash.Platform;

/// <summary>Children stacked from the top down (lists, settings rows).</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool Vertical => true;
}
