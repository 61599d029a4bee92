using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.State;

/// <summary>Loading and saving the settings; every save flushes the store at once.</summary>
public sealed partial class Settings
{
    public const string SlowMoKey = "stSlow";
    public const string BloodKey = "stBlood";
    public const string DistanceKey = "stDist";
    public const string LanguageKey = "stLang";

    public static void LoadDistnace()
    {
        if (!StoredPrefs.TryReadFloat(DistanceKey, out float dist))
            return;
        // A camera cannot show a view of no size (or of NaN); such a value can only come from a damaged file.
        if (float.IsFinite(dist) && dist > 0f)
            distanceCamera = dist;
        else
            StoredPrefs.Malformed(DistanceKey, dist.ToString(System.Globalization.CultureInfo.InvariantCulture), "is not a usable camera distance and is ignored");
    }

    public static void LoadBlood()
    {
        if (!StoredPrefs.TryReadFloat(BloodKey, out float amount))
            return;
        if (float.IsFinite(amount))
            amountBlood = amount;
        else
            StoredPrefs.Malformed(BloodKey, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), "is not a usable blood amount and is ignored");
    }

    public static void LoadLanguage()
    {
        if (StoredPrefs.TryReadInt(LanguageKey, out int stored))
            language = stored;
    }

    public static void LoadSlowMo()
    {
        if (StoredPrefs.TryReadBool(SlowMoKey, out bool enable))
            slowMo = enable;
    }

    public static void SaveSlowMo()
    {
        Prefs.DeleteKey(SlowMoKey);
        Prefs.SetString(SlowMoKey, BoolText.Write(slowMo));
        Prefs.Save();
    }

    public static void SaveDistance()
    {
        Prefs.DeleteKey(DistanceKey);
        Prefs.SetFloat(DistanceKey, distanceCamera);
        Prefs.Save();
    }

    /// <summary>Stores the blood pool's size (not the loaded amount) as a float.</summary>
    public static void SaveBlood()
    {
        Prefs.DeleteKey(BloodKey);
        Prefs.SetFloat(BloodKey, PoolManager.amountBlood);
        Prefs.Save();
    }

    public static void SaveLanguage()
    {
        Prefs.DeleteKey(LanguageKey);
        Prefs.SetInt(LanguageKey, language);
        Prefs.Save();
    }

    /// <summary>Back to the values a fresh process starts with (tests only).</summary>
    internal static void ResetForTests()
    {
        slowMo = true;
        amountBlood = 88f;
        distanceCamera = 7f;
        language = Language.English;
        lng = new Language();
        current = null;
    }
}
