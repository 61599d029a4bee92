using Bonecrash.Game.State;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The menu's own wording beyond the shared text record: buttons, titles and dialog lines, in
/// Russian and English, by the name of the label that shows them.
/// </summary>
public static class MenuTexts
{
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

    public static string ComingSoon => Pick("скоро", "coming soon");
    public static string Record => Pick("Рекорд", "Record");
    public static string Pack(int count) => Pick($"{count} шт.", count == 1 ? "1 charge" : $"{count} charges");

    /// <summary>The buy dialog's question for a map.</summary>
    public static string BuyMap(string mapName, int price) =>
        Pick($"Открыть карту «{mapName}» за {price} монет?", $"Unlock \"{mapName}\" for {price} coins?");

    public static string Pick(string russian, string english) =>
        Settings.language == Language.Russian ? russian : english;
}
