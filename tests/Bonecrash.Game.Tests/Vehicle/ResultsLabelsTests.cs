using Bonecrash.Game.State;
using Bonecrash.Game.Tests.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

/// <summary>The results labels are found when the map hands the vehicle its panel, and the finish still fills what the player sees.</summary>
public sealed class ResultsLabelsTests
{
    [Fact]
    public void The_finish_fills_the_labels_found_while_the_map_loaded_without_searching_the_panel_again()
    {
        using var fixture = new MapScreenFixture(buildIndex: 2);
        SceneObject results = fixture.Hud.p_LevelComplite!;
        var shown = new[] { ResultsLabels.TitleName, ResultsLabels.ExperienceName, ResultsLabels.RecordName, ResultsLabels.CoinsName, ResultsLabels.AllCoinsName }
            .Select(name => results.FindInChildren(name)!.GetBehaviour<Text>()!).ToArray();
        // Renamed now, a label is found only if it was found before: a search in the finish frame would miss it.
        foreach (var label in shown) label.sceneObject.name += " (renamed)";
        Game.State.Game.currentCoins = 100;
        Levels.recordExperience[2] = 40;
        Levels.currentExperience[2] = 382;

        fixture.Car.LevelComplete(RunEnd.Finish);
        fixture.Engine.StepFrames(1);

        Assert.True(results.activeInHierarchy);
        Assert.Equal([CarScript.NewRecordTitle, "382", "382", "100", Settings.lng.txt_Coins + "200"], shown.Select(l => l.text));
    }

    [Fact]
    public void A_label_replaced_after_the_map_loaded_is_the_one_filled()
    {
        using var fixture = new MapScreenFixture(buildIndex: 2);
        SceneObject results = fixture.Hud.p_LevelComplite!;
        var row = results.FindInChildren(ResultsLabels.ExperienceName)!;
        SceneObject.Destroy(row.GetBehaviour<Text>());
        fixture.Engine.StepFrames(1);
        var replaced = row.AddBehaviour<Text>();
        Levels.currentExperience[2] = 77;

        fixture.Car.LevelComplete(RunEnd.Finish);

        Assert.Equal("77", replaced.text);
    }
}
