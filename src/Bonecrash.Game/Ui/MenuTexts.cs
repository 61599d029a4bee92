/*
 * Keeps Russian and English wording side by side, keyed by label name where a fixed label shows
 * it, and chooses between the two by the current language setting. The two tables are plain data
 * and carry both languages at once. The members below them build their text on each call through
 * Pick, so a language switch shows at the next call and not in text already handed out.
 */
using Bonecrash.Game.State;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The menu's own wording beyond the shared text record: buttons, titles and dialog lines, in
/// Russian and English, by the name of the label that shows them.
/// </summary>
public static class MenuTexts
{
    /// <summary>
    /// The price in txt_ColorPrice is literal text in both languages, so it does not follow a price
    /// changed elsewhere.
    /// </summary>
    public static readonly IReadOnlyList<(string Label, string Russian, string English)> Labels =
    [
        ("txt_Play", "ИГРАТЬ", "PLAY"),
        ("txt_Tagline", "Разгоняйся. Врезайся. Ломай кости.", "Speed up. Crash in. Break bones."),
        ("txt_SelectMap", "Выбери карту", "Choose a map"),
        ("txt_ShopTNT", "Магазин TNT", "TNT Shop"),
        ("txt_ShopTNTButton", "TNT", "TNT"),
        ("txt_ColorBonesButton", "Кости", "Bones"),
        ("txt_SettingsTitle", "Настройки", "Settings"),
        ("txt_Shake", "Тряска камеры", "Camera Shake"),
        ("txt_Quit", "Выход", "Quit"),
        ("txt_BuyYes", "Купить", "Buy"),
        ("txt_BuyNo", "Отмена", "Cancel"),
        ("txt_ColorYes", "Купить", "Buy"),
        ("txt_ColorNo", "Отмена", "Cancel"),
        ("txt_ColorPrice", "Новый цвет костей за 10000 монет", "A new bone colour for 10000 coins"),
        ("txt_Back", "Назад", "Back"),
        ("txt_TestCoins", "+50000 (тест)", "+50000 (test)"),
    ];

    /// <summary>The wording of the menu's watch-video control, consent panel and rate-us prompt.</summary>
    public static readonly IReadOnlyList<(string Label, string Russian, string English)> Breaks =
    [
        ("txt_WatchVideo", "+50000 за перерыв", "+50000 for a break"),
        ("txt_ConsentTitle", "Ваши данные", "Your privacy"),
        ("txt_ConsentBody",
            "Bonecrash хранит прогресс только на этом компьютере и ничего не отправляет в сеть. Перерывы от спонсора — это карточки самой игры.",
            "Bonecrash keeps your progress on this computer only and sends nothing over the network. Sponsor breaks are the game's own cards."),
        ("txt_ConsentOk", "Понятно", "Got it"),
        ("txt_RateTitle", "Нравится Bonecrash?", "Enjoying Bonecrash?"),
        ("txt_RateBody", "Оцените игру — это очень помогает!", "Rate the game: it helps a lot!"),
        ("txt_Rate", "Оценить", "Rate"),
        ("txt_Later", "Позже", "Later"),
    ];

    public static string ComingSoon => Pick("скоро", "coming soon");
    public static string Record => Pick("Рекорд", "Record");
    /// <summary>
    /// English needs a singular: Pack(1) gives "1 charge", while Pack(0) and Pack(5) give "0
    /// charges" and "5 charges". The Russian abbreviation is the same for each count.
    /// </summary>
    public static string Pack(int count) => Pick($"{count} шт.", count == 1 ? "1 charge" : $"{count} charges");

    /// <summary>The buy dialog's question for a map.</summary>
    public static string BuyMap(string mapName, int price) =>
        Pick($"Открыть карту «{mapName}» за {price} монет?", $"Unlock \"{mapName}\" for {price} coins?");

    /// <summary>
    /// Only Language.Russian selects the Russian text; any other setting reads English.
    /// </summary>
    public static string Pick(string russian, string english) =>
        Settings.language == Language.Russian ? russian : english;
}
