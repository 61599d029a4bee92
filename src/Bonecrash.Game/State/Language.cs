/*
 * Keeps one set of interface strings in memory and rewrites it in place when the language changes.
 * Settings holds the shared instance in lng: LoadStored fills it from the stored language number,
 * and ChangeLanguage fills it again before copying the panel's texts into labels. Since labels
 * receive copies, a refill alone changes nothing already on screen; the owner of a label has to
 * copy the field again afterwards. The version notice stays outside the record and is picked on
 * request by Settings.Texto.
 */
namespace Bonecrash.Game.State;

/// <summary>
/// The user-interface texts of the current language. Every field is empty (null) until the
/// settings fill the record; each screen copies the fields it needs into its own labels when it
/// builds or refreshes them. Language 0 is Russian, 1 English.
/// </summary>
public sealed class Language
{
    /// <summary>
    /// These numbers are saved under "stLang" and also index Settings.btnLanguage, so renumbering
    /// them would switch the language of existing players and show the wrong button sprite.
    /// </summary>
    public const int Russian = 0;
    public const int English = 1;

    /// <summary>
    /// Null here means no successful Fill has happened yet. Settings.SetLabel turns null into an
    /// empty label; other readers must allow for it themselves.
    /// </summary>
    public string? txt_Language;
    public string? txt_DistanceCam;
    public string? txt_CountBlood;
    public string? txt_SlowMo;
    public string? txt_Gas;
    /// <summary>
    /// Holds the word for the brake, the counterpart of txt_Gas, despite the spelling of the name.
    /// </summary>
    public string? txt_Break;
    public string? txt_Menu;
    public string? txt_Again;
    public string? txt_Pause;
    public string? txt_Resume;
    public string? txt_VehicleEditor;
    public string? txt_Used;
    public string? txt_ColorBones;
    public string? txt_MoreGames;
    public string? map_Straight;
    public string? map_HiStk;
    public string? map_UpDown;
    public string? map_Wave;
    public string? map_SecretRace;
    public string? map_Marionetka;
    public string? map_Petla;
    public string? map_Jevalo;
    public string? map_ArcDead;
    public string? map_ThreePaths;
    public string? map_HardRoad;
    public string? txt_Completed;
    public string? txt_Coins;
    public string? txt_Experience;
    public string? txt_Record;
    public string? txt_CoinsEarned;
    /// <summary>
    /// Filled with the plain word for coins, so go by the text in Fill and not by the name when
    /// reusing it.
    /// </summary>
    public string? txt_PlacedCar;
    public string? txt_TooltipTNT;
    public string? txt_Slow;
    public string? txt_Activate;
    public string? txt_DescrReward;
    /// <summary>
    /// The car_ names are as many as Levels.countAutos, but nothing in this class ties a name to a
    /// vehicle number. Adding a vehicle name takes a new field and its own line in Fill.
    /// </summary>
    public string? car_Log;
    public string? car_Locker;
    public string? car_SpCar;
    public string? car_Crusher;
    public string? car_Tank;
    public string? car_Sartir;
    public string? car_Mocik;
    public string? car_Belaz;
    public string? car_BunkBed;
    public string? car_Fridge;
    public string? txt_saveEditor;
    public string? txt_cancelEditor;
    public string? txt_SureEditor;
    public string? txt_YesEditor;
    public string? txt_NoEditor;
    public string? txt_BackEditor;
    public string? txt_Editor;

    /// <summary>
    /// Writes every field in the given language. Any number other than 0 or 1 leaves the record as
    /// it is; returns whether it was filled.
    /// </summary>
    public bool Fill(int language)
    {
        // The check comes before the first write, so a refused number cannot leave the record half
        // changed. Settings.LoadLanguage accepts any stored integer: a stored 5 returns false
        // here, and a new record then keeps its nulls.
        if (language != Russian && language != English)
            return false;
        // Past the check, false can only mean English. Each line below relies on that, so a third
        // language needs more than a new constant and a wider check: its texts would come out
        // English.
        bool ru = language == Russian;
        txt_Language = ru ? "Язык" : "Language";
        txt_DistanceCam = ru ? "Дальность обзора" : "Camera Distance";
        txt_CountBlood = ru ? "Кол-во крови" : "Blood Amount";
        txt_SlowMo = ru ? "Замедление" : "Slow Motion";
        txt_Gas = ru ? "Газ" : "Gas";
        txt_Break = ru ? "Тормоз" : "Brake";
        txt_Menu = ru ? "МЕНЮ" : "MENU";
        txt_Again = ru ? "ЗАНОВО" : "AGAIN";
        txt_Pause = ru ? "Пауза..." : "Pause...";
        txt_Resume = ru ? "Продолжить" : "Resume";
        txt_VehicleEditor = ru ? "Редактор Транспорта" : "Vehicle Editor";
        txt_Used = ru ? "ИСПОЛЬЗУЕТСЯ" : "USED";
        txt_ColorBones = ru ? "Цвет Костей" : "Color Bones";
        txt_MoreGames = ru ? "Больше Игр" : "More Games";
        map_Straight = ru ? "Прямая" : "Straight";
        map_HiStk = ru ? "Чернослив" : "Zu Vevezaze";
        map_UpDown = ru ? "Вниз и вверх" : "Down & Up";
        map_Wave = ru ? "Песочные волны" : "Sendy Wave";
        map_SecretRace = ru ? "Тайный проезд" : "Secret Way";
        map_Marionetka = ru ? "Марионетка" : "Marionette";
        map_Petla = ru ? "Петля" : "Loop";
        map_Jevalo = ru ? "Жевало" : "Chewed";
        map_ArcDead = ru ? "Дуга Смерти" : "Arc of Dead";
        map_ThreePaths = ru ? "Три Пути" : "Three Paths";
        map_HardRoad = ru ? "Трудный Путь" : "Hard Road";
        txt_Completed = ru ? "-= ЗАВЕРШЕНО =-" : "-= COMPLETED =-";
        // The colon and trailing space belong to the text, so a number can be appended directly.
        // txt_CoinsEarned and txt_PlacedCar carry no such ending.
        txt_Coins = ru ? "Монеты: " : "Coins: ";
        txt_Experience = ru ? "Опыт" : "Experience";
        txt_Record = ru ? "Рекорд опыта" : "Max Experience";
        txt_CoinsEarned = ru ? "Монет заработано" : "Coins Earned";
        txt_PlacedCar = ru ? "Монет" : "Coins";
        // The \n puts a line break after the heading in both languages, so the label has to have
        // room for several lines.
        txt_TooltipTNT = ru
            ? "Добавлен TNT !\nЧтобы им воспользоваться нажмите сначала на иконку, а потом нажмите на экране по месту, которое хотите взорвать :) TNT пополняется после просмотров рекламы."
            : "Added TNT !\nClick first on the icon below to use, and then click on the screen at the place you want to blow up :) You get more TNT after viewing the advertisement.";
        txt_Slow = ru ? "Медленнее" : "Slow";
        txt_Activate = ru ? "Активируй Рычаг" : "Activate Lever";
        txt_DescrReward = ru ? "Поздравляем! Вы получили награду:" : "Congratulations! You received the award:";
        car_Log = ru ? "Бревно" : "Log";
        car_Locker = ru ? "Тумбочка" : "Locker";
        car_SpCar = ru ? "Сп.Машина" : "Sp.Car";
        car_Crusher = ru ? "Дробилка" : "Crusher";
        car_Tank = ru ? "Танк" : "Tank";
        car_Sartir = ru ? "Толкан" : "Crazy Toilet";
        car_Mocik = ru ? "Мотик" : "Bike";
        car_Belaz = ru ? "БЕЛАЗ" : "BelAZ";
        car_BunkBed = ru ? "Кровать" : "Bunk Bed";
        car_Fridge = ru ? "Холодильник" : "Fridge";
        txt_saveEditor = ru ? "Сохранить" : "Save";
        txt_cancelEditor = ru ? "Отмена" : "Cancel";
        txt_SureEditor = ru ? "Вы уверены ?" : "Are you sure ?";
        txt_YesEditor = ru ? "Да" : "Yes";
        txt_NoEditor = ru ? "Нет" : "No";
        txt_BackEditor = ru ? "Назад" : "Back";
        txt_Editor = ru ? "Редактор" : "Editor";
        // Reached only after every field has been assigned, so true guarantees that no text is
        // null.
        return true;
    }

    /// <summary>The version notice; the English one for every language but Russian.</summary>
    public static string VersionNotice(int language) => language == Russian
        ? "Это бета версия 0.9.8.8 Мы любим цифру 8 поэтому в этом обновлении было сделано очень много исправлений и добавлений. Кроме новой карты, мы так же сделали редактор бесплатным, TNT можно покупать за монетки, добавлен Рентген и разный цвет костей, стоимость выравнивания машины теперь зависит от карты. Огромное вам спасибо за то что были с нами."
        : "This is beta version 0.9.8.8 We love figure 8 so a lot of fixes and additions have been made in this update. In addition to the new map, we also made the editor free, TNT can be bought for coins, added x-Rays and different color of the bones, the cost of leveling the vehicle now depends on the map. Thank you so much for being with us.";
}
