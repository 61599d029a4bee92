using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The bone colour asset: the palette of flash colours, which of them the player owns and which
/// one is chosen. One instance serves every scene (<see cref="Default"/>), so the colour picked in
/// the menu is the one the bones flash with on the next map. Stored as "boneColor" (palette
/// position of the current colour) and "unlocksColor" ("True;False;..." per palette position).
/// </summary>
public sealed class BoneColor
{
    public const string ColorKey = "boneColor";
    public const string UnlocksKey = "unlocksColor";

    // Squared distance under which two colours count as the same one.
    private const float SameColorEpsilon = 9.9999994e-11f;

    private static BoneColor? s_default;

    public Color currentColor = new(0f, 0f, 0f, 1f);
    public Color[] colorsBone = Array.Empty<Color>();
    public bool[] unlockBones = Array.Empty<bool>();

    /// <summary>The game's one asset: the default palette, loaded from the store on first use.</summary>
    public static BoneColor Default
    {
        get
        {
            if (s_default == null)
            {
                s_default = CreateDefault();
                s_default.LoadColor();
            }
            return s_default;
        }
    }

    /// <summary>Forgets the loaded asset so the next use reads the store again (tests).</summary>
    public static void ResetForTests() => s_default = null;

    /// <summary>The palette in shop order. Bone white comes first: owned and chosen for a new player.</summary>
    public static BoneColor CreateDefault()
    {
        string[] hex =
        {
            "#F4EFE1", // bone white
            "#E53935", // red
            "#FF9800", // orange
            "#FFEB3B", // yellow
            "#7CDA3C", // lime
            "#00BCD4", // cyan
            "#1E88E5", // blue
            "#8E24AA", // violet
            "#FF4FA3", // pink
            "#FFC107", // gold
        };
        var asset = new BoneColor
        {
            colorsBone = new Color[hex.Length],
            unlockBones = new bool[hex.Length],
        };
        for (int i = 0; i < hex.Length; i++) asset.colorsBone[i] = Color.FromHex(hex[i]);
        asset.unlockBones[0] = true;
        asset.currentColor = asset.colorsBone[0];
        return asset;
    }

    public static bool SameColor(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < SameColorEpsilon;
    }

    /// <summary>Reads the stored choice and ownership. A new player keeps the asset's own values.</summary>
    public void LoadColor()
    {
        if (!Prefs.HasKey(ColorKey)) return;
        if (StoredPrefs.TryReadInt(ColorKey, out int index))
        {
            if (index >= 0 && index < colorsBone.Length) currentColor = colorsBone[index];
            else Log.Warn("BONES", ColorKey, $"colour {index} is not in the palette of {colorsBone.Length}; keeping the current colour");
        }

        StoredPrefs.TryReadText(UnlocksKey, out string unlocks);
        int position = 0;
        foreach (var piece in unlocks.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (position >= unlockBones.Length)
            {
                Log.Warn("BONES", UnlocksKey, $"more entries than the {unlockBones.Length} palette colours; the rest are ignored");
                break;
            }
            if (bool.TryParse(piece.Trim(), out bool owned)) unlockBones[position] = owned;
            else Log.Warn("BONES", UnlocksKey, $"entry {position} \"{piece}\" is not True or False; left as it was");
            position++;
        }
    }

    /// <summary>Stores the choice (first palette position equal to the current colour) and the ownership flags.</summary>
    public void SaveColor()
    {
        int index = unlockBones.Length;
        for (int i = 0; i < unlockBones.Length && i < colorsBone.Length; i++)
        {
            if (SameColor(colorsBone[i], currentColor))
            {
                index = i;
                break;
            }
        }
        Prefs.DeleteKey(ColorKey);
        Prefs.SetInt(ColorKey, index);

        var text = new System.Text.StringBuilder();
        for (int i = 0; i < unlockBones.Length; i++) text.Append(unlockBones[i] ? "True;" : "False;");
        Prefs.DeleteKey(UnlocksKey);
        Prefs.SetString(UnlocksKey, text.ToString());
        Prefs.Save();
    }
}
