/*
 * Pins the texts of the Language record in Russian and English. The Texts table holds the expected
 * field names and wording, and RecordFields reads the real fields by reflection, so the tests can
 * compare names, order and content without listing the fields again. A field that is added,
 * renamed or moved in Language needs the same change in Texts. The version notice is not a field
 * of the record and is tested separately at the end.
 */
using System.Reflection;
using Bonecrash.Game.State;

namespace Bonecrash.Game.Tests.State;

public sealed class LanguageTests
{
    // Field, Russian, English: in the record's order, typed from the texts the game must show.
    private static readonly string[][] Texts =
    [
        ["txt_Language", "Язык", "Language"],
        ["txt_DistanceCam", "Дальность обзора", "Camera Distance"],
        ["txt_CountBlood", "Кол-во крови", "Blood Amount"],
        ["txt_SlowMo", "Замедление", "Slow Motion"],
        ["txt_Gas", "Газ", "Gas"],
        ["txt_Break", "Тормоз", "Brake"],
        ["txt_Menu", "МЕНЮ", "MENU"],
        ["txt_Again", "ЗАНОВО", "AGAIN"],
        ["txt_Pause", "Пауза...", "Pause..."],
        ["txt_Resume", "Продолжить", "Resume"],
        ["txt_VehicleEditor", "Редактор Транспорта", "Vehicle Editor"],
        ["txt_Used", "ИСПОЛЬЗУЕТСЯ", "USED"],
        ["txt_ColorBones", "Цвет Костей", "Color Bones"],
        ["txt_MoreGames", "Больше Игр", "More Games"],
        ["map_Straight", "Прямая", "Straight"],
        ["map_HiStk", "Чернослив", "Zu Vevezaze"],
        ["map_UpDown", "Вниз и вверх", "Down & Up"],
        ["map_Wave", "Песочные волны", "Sendy Wave"],
        ["map_SecretRace", "Тайный проезд", "Secret Way"],
        ["map_Marionetka", "Марионетка", "Marionette"],
        ["map_Petla", "Петля", "Loop"],
        ["map_Jevalo", "Жевало", "Chewed"],
        ["map_ArcDead", "Дуга Смерти", "Arc of Dead"],
        ["map_ThreePaths", "Три Пути", "Three Paths"],
        ["map_HardRoad", "Трудный Путь", "Hard Road"],
        ["txt_Completed", "-= ЗАВЕРШЕНО =-", "-= COMPLETED =-"],
        ["txt_Coins", "Монеты: ", "Coins: "],
        ["txt_Experience", "Опыт", "Experience"],
        ["txt_Record", "Рекорд опыта", "Max Experience"],
        ["txt_CoinsEarned", "Монет заработано", "Coins Earned"],
        ["txt_PlacedCar", "Монет", "Coins"],
        ["txt_TooltipTNT",
            "Добавлен TNT !\nЧтобы им воспользоваться нажмите сначала на иконку, а потом нажмите на экране по месту, которое хотите взорвать :) TNT пополняется после просмотров рекламы.",
            "Added TNT !\nClick first on the icon below to use, and then click on the screen at the place you want to blow up :) You get more TNT after viewing the advertisement."],
        ["txt_Slow", "Медленнее", "Slow"],
        ["txt_Activate", "Активируй Рычаг", "Activate Lever"],
        ["txt_DescrReward", "Поздравляем! Вы получили награду:", "Congratulations! You received the award:"],
        ["car_Log", "Бревно", "Log"],
        ["car_Locker", "Тумбочка", "Locker"],
        ["car_SpCar", "Сп.Машина", "Sp.Car"],
        ["car_Crusher", "Дробилка", "Crusher"],
        ["car_Tank", "Танк", "Tank"],
        ["car_Sartir", "Толкан", "Crazy Toilet"],
        ["car_Mocik", "Мотик", "Bike"],
        ["car_Belaz", "БЕЛАЗ", "BelAZ"],
        ["car_BunkBed", "Кровать", "Bunk Bed"],
        ["car_Fridge", "Холодильник", "Fridge"],
        ["txt_saveEditor", "Сохранить", "Save"],
        ["txt_cancelEditor", "Отмена", "Cancel"],
        ["txt_SureEditor", "Вы уверены ?", "Are you sure ?"],
        ["txt_YesEditor", "Да", "Yes"],
        ["txt_NoEditor", "Нет", "No"],
        ["txt_BackEditor", "Назад", "Back"],
        ["txt_Editor", "Редактор", "Editor"],
    ];

    /// <summary>
    /// Reflection promises no order for GetFields, so the fields are sorted by metadata token,
    /// which follows their declaration in the class. Asking for instance fields leaves out
    /// constants such as Language.Russian.
    /// </summary>
    private static FieldInfo[] RecordFields() =>
        typeof(Language).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    [Fact]
    public void The_record_has_the_52_text_fields_in_order()
    {
        Assert.Equal(52, Texts.Length);
        // Compares the whole sequence, so a missing, extra, renamed or misplaced field fails here.
        Assert.Equal(Texts.Select(t => t[0]), RecordFields().Select(f => f.Name));
    }

    /// <summary>
    /// The column is the index into a row of Texts, where 0 is the field name, 1 the Russian text
    /// and 2 the English.
    /// </summary>
    [Theory]
    [InlineData(Language.Russian, 1)]
    [InlineData(Language.English, 2)]
    public void Every_field_gets_exactly_its_text_in_both_languages(int language, int column)
    {
        var record = new Language();
        // Fill returns true when it knows the language. For any other number it returns false and
        // changes nothing, as the next test checks.
        Assert.True(record.Fill(language));

        foreach (var text in Texts)
        {
            var field = typeof(Language).GetField(text[0])!;
            // Assert.True with its own message names the field that differs, which a plain
            // comparison of two texts would not show.
            Assert.True(text[column] == (string?)field.GetValue(record), $"{text[0]}: expected \"{text[column]}\", got \"{field.GetValue(record)}\"");
        }
    }

    [Fact]
    public void Switching_the_language_refills_every_field_and_another_number_leaves_the_record_alone()
    {
        var record = new Language();
        // The fields are null until Fill runs, so the texts found later can only have come from
        // it.
        Assert.All(RecordFields(), f => Assert.Null(f.GetValue(record)));

        // Russian goes in first on purpose: a field that the English fill skipped would still hold
        // its Russian text and fail the comparison with column 2.
        record.Fill(Language.Russian);
        record.Fill(Language.English);
        Assert.All(Texts, t => Assert.Equal(t[2], typeof(Language).GetField(t[0])!.GetValue(record)));

        // After the two refused numbers the record must still be wholly English, neither emptied
        // nor partly refilled.
        Assert.False(record.Fill(2));
        Assert.False(record.Fill(-1));
        Assert.All(Texts, t => Assert.Equal(t[2], typeof(Language).GetField(t[0])!.GetValue(record)));
    }

    /// <summary>
    /// Unlike Fill, VersionNotice refuses no number tested here: 0 gives the Russian notice, while
    /// 1 and the unknown 5 both give the English one.
    /// </summary>
    [Theory]
    [InlineData(0, "Это бета версия 0.9.8.8 Мы любим цифру 8 поэтому в этом обновлении было сделано очень много исправлений и добавлений. Кроме новой карты, мы так же сделали редактор бесплатным, TNT можно покупать за монетки, добавлен Рентген и разный цвет костей, стоимость выравнивания машины теперь зависит от карты. Огромное вам спасибо за то что были с нами.")]
    [InlineData(1, "This is beta version 0.9.8.8 We love figure 8 so a lot of fixes and additions have been made in this update. In addition to the new map, we also made the editor free, TNT can be bought for coins, added x-Rays and different color of the bones, the cost of leveling the vehicle now depends on the map. Thank you so much for being with us.")]
    [InlineData(5, "This is beta version 0.9.8.8 We love figure 8 so a lot of fixes and additions have been made in this update. In addition to the new map, we also made the editor free, TNT can be bought for coins, added x-Rays and different color of the bones, the cost of leveling the vehicle now depends on the map. Thank you so much for being with us.")]
    public void The_version_notice_is_Russian_only_for_language_0(int language, string notice)
    {
        Assert.Equal(notice, Language.VersionNotice(language));
    }
}
