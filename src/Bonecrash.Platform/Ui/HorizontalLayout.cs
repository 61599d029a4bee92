namespace Bonecrash.Platform;

/// <summary>Children side by side from the left (rows of buttons).</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool Vertical => false;
}
