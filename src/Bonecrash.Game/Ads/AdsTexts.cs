/*
 * Chooses between Russian and English wording for breaks, prompts and notices. Each text goes
 * through Pick when it is read, so a language change reaches the next read but not a label already
 * filled. Notices travel as fixed English strings and are translated only when the toast view
 * passes them to ShownToast.
 */
using Bonecrash.Game.State;

namespace Bonecrash.Game.Ads;

/// <summary>The wording of the sponsor breaks, the prompts and the notices, in Russian and English.</summary>
public static class AdsTexts
{
    public const string RewardGiven = "Rewarded Ad Showed Give Reward";
    public const string NoNetwork = "No, Network Available";

    public static string BreakTitle => Pick("Перерыв от спонсора", "Sponsor break");
    public static string Countdown(int seconds) => Pick($"Награда через {seconds} с", $"Reward in {seconds} s");
    public static string Close => Pick("Закрыть", "Close");
    public static string Skip => Pick("Пропустить", "Skip");
    public static string SkipIn(int seconds) => Pick($"Пропуск через {seconds}", $"Skip in {seconds}");
    public static string NoSkip => Pick("Без пропуска", "Cannot be skipped");
    public static string WatchBreak => Pick("Перерыв: TNT и шестерня", "Watch a break: TNT + gear");
    /// <summary>
    /// The constants serve as lookup keys as well as English wording, so callers must pass them
    /// unaltered. A text that matches none, such as the already translated Thanks, comes back as it
    /// is.
    /// </summary>
    public static string ShownToast(string text) => text switch
    {
        RewardGiven => Pick("Перерыв досмотрен, награда получена", RewardGiven),
        NoNetwork => Pick("Нет сети", NoNetwork),
        WatchVideo.NoInternet => Pick("Нет подключения к интернету", WatchVideo.NoInternet),
        _ => text,
    };

    public static string Thanks => Pick("Спасибо!", "Thank you!");
    public static string TntGift(int count) => Pick($"+{count} TNT", $"+{count} TNT");

    /// <summary>
    /// Any language other than Russian gets the English text.
    /// </summary>
    public static string Pick(string russian, string english) =>
        Settings.language == Language.Russian ? russian : english;
}
