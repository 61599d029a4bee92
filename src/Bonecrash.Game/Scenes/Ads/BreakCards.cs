/*
 * Supplies the fixed list of cards for the sponsor-break panel, each pairing two pictures with one
 * message in Russian and English. AdsScene asks for the list once, while it builds the panel.
 */
using Bonecrash.Game.Ads;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Menu;

namespace Bonecrash.Game.Scenes.Ads;

/// <summary>What the sponsor breaks talk about: the game's own features and a few tips.</summary>
internal static class BreakCards
{
    /// <summary>
    /// Each card lists the Russian text before the English one. The tips name the keys T and S and
    /// the slow-motion caption as plain text, so a change to those controls has to be repeated here
    /// in both languages.
    /// </summary>
    public static BreakCard[] All() =>
    [
        new(MenuArt.LogCar, MenuArt.FlyingFigure,
            "Бей сильнее — получай больше: каждый жёсткий удар по кости приносит опыт, а опыт становится монетами.",
            "Hit harder, earn more: every hard hit on a bone earns experience, and experience turns into coins."),
        new(IconArt.Tnt, MenuArt.FlyingFigure,
            "Совет: нажми T и коснись карты, чтобы бросить TNT прямо на пути фигурок.",
            "Tip: press T, then tap the map to drop TNT right in the figures' path."),
        new(MenuArt.Wrench, MenuArt.LogCar,
            "Собери свой транспорт в редакторе: кузов, колёса — и вперёд, на любую карту.",
            "Build your own vehicle in the editor: bodywork, wheels, and off to any map."),
        new(MenuArt.Bone, MenuArt.FlyingFigure,
            "Цвета костей: купи новый цвет в меню, и кости будут вспыхивать им при каждом ударе.",
            "Bone colours: buy a new colour in the menu and the bones flash in it on every hit."),
        new(IconArt.Gas, MenuArt.FlyingFigure,
            "Совет: надпись «Замедление» вверху — коснись её (или S), чтобы сразу вернуть полную скорость.",
            "Tip: tap the \"Slow\" caption at the top (or press S) to get back to full speed at once."),
    ];
}
