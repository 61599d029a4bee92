/*
 * Supplies the editor's bilingual wording and writes it onto scene objects matched by name.
 * EditorCar calls Apply once as it starts, and both Apply and Problem choose the language through
 * Pick. The chosen text is copied into the labels, so a later language change shows there only
 * after another Apply.
 */
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The editor's own wording beyond the shared text record, in Russian and English, by the name
/// of the label that shows it.
/// </summary>
public static class EditorTexts
{
    /// <summary>
    /// Label must equal the scene object's name exactly, case included; a row that matches nothing
    /// is skipped silently.
    /// </summary>
    public static readonly IReadOnlyList<(string Label, string Russian, string English)> Labels =
    [
        ("txt_Width", "Ширина", "Width"),
        ("txt_Height", "Высота", "Height"),
        ("txt_Radius", "Радиус", "Radius"),
        ("txt_Remove", "Убрать", "Remove"),
        ("txt_TitlePrompt", "Название транспорта", "Name your vehicle"),
        ("txt_Hint", "Тяни детали из палитры. Первая деталь кузова — основа, нужно хотя бы два колеса.",
            "Drag parts out of the palette. The first bodywork part is the base; add at least two wheels."),
        ("txt_BackLoses", "Несохранённая машина разберётся, шестерёнки вернутся.", "The unsaved vehicle comes apart; its gears come back."),
    ];

    /// <summary>
    /// The length limit is read from VehicleTitle, so the message follows it; a value without its
    /// own case gives an empty string.
    /// </summary>
    public static string Problem(TitleProblem problem) => problem switch
    {
        TitleProblem.Empty => Pick("Введите название", "Type a name first"),
        TitleProblem.TooLong => Pick($"Не длиннее {VehicleTitle.MaxLength} символов", $"At most {VehicleTitle.MaxLength} characters"),
        TitleProblem.RefusedCharacter => Pick("Без символов / \\ : * ? \" < > |", "No / \\ : * ? \" < > | in the name"),
        TitleProblem.NotAFileName => Pick("Такое название нельзя, выберите другое", "That name can't be used, pick another"),
        _ => "",
    };

    /// <summary>Fills every label of the editor named in <see cref="Labels"/> in the current language.</summary>
    public static void Apply()
    {
        var engine = Engine.Current;
        foreach (var (label, ru, en) in Labels)
        {
            // Inactive objects are searched too, so text on a hidden panel is ready before it
            // opens.
            foreach (var text in engine.FindAll<Text>(includeInactive: true))
                if (text.sceneObject.name == label) text.text = Pick(ru, en);
        }
        foreach (var input in engine.FindAll<TextInput>(includeInactive: true))
            if (input.sceneObject.name == "input_Title") input.placeholder = Pick("Моя машина", "My vehicle");
    }

    /// <summary>
    /// Any language other than Russian gets the English text.
    /// </summary>
    public static string Pick(string russian, string english) =>
        Settings.language == Language.Russian ? russian : english;
}
