/*
 * Restarting and leaving for the menu both zero the level's current experience, hand the scene
 * change to a Restart behaviour, then advance one shared advert counter. Placing the vehicle is
 * separate: it takes coins by level number and starts a cool-down sequence that holds enablePlaced
 * false until it ends.
 */
using System.Collections;
using Bonecrash.Game.Run;
using Bonecrash.Game.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>Restarting the map, leaving for the menu, and the place-vehicle button.</summary>
public sealed partial class HUD
{
    public static int PlacingPrice(int buildIndex) => buildIndex * 80;

    /// <summary>Restarts the current map.</summary>
    public void Restart()
    {
        numberLevel = Game.State.Game.GetNumberCurrentLevel();
        // The clamp keeps the index inside the array when the level number falls outside 0 to
        // countLevels - 1.
        Levels.currentExperience[Math.Clamp(numberLevel, 0, Levels.countLevels - 1)] = 0;
        MainCameraRestart()?.Reload(numberLevel);
        var controller = Engine.Current.FindFirst<CarScript>();
        if (controller != null) controller.steps = 0;
        CountAdvertise(showOnThird: false);
    }

    /// <summary>Leaves the map for the menu's map list.</summary>
    public void LoadMenu()
    {
        Menu.mode = "levels";
        Levels.currentExperience[Math.Clamp(numberLevel, 0, Levels.countLevels - 1)] = 0;
        MainCameraRestart()?.LoadMenu();
        CountAdvertise(showOnThird: true);
    }

    /// <summary>
    /// Restarts and menu exits share the count: two restarts and then a menu exit show an advert,
    /// while a third call from a restart only resets the count to 0.
    /// </summary>
    private static void CountAdvertise(bool showOnThird)
    {
        Game.State.Game.countShowAdvertise++;
        if (Game.State.Game.countShowAdvertise < 3) return;
        if (showOnThird) Engine.Current.FindFirst<CarScript>()?.ShowAdvertise();
        Game.State.Game.countShowAdvertise = 0;
    }

    /// <summary>
    /// Prefers the Restart on an object tagged as main camera, else takes the first found; with
    /// none it gives null and callers skip the scene change.
    /// </summary>
    private static Restart? MainCameraRestart()
    {
        foreach (var r in Engine.Current.FindAll<Restart>())
            if (r.sceneObject.CompareTag(MapNames.MainCameraTag)) return r;
        return Engine.Current.FindFirst<Restart>();
    }

    /// <summary>The place-vehicle button: uprights the vehicle for a price.</summary>
    public void PlacedCar()
    {
        int price = PlacingPrice(Game.State.Game.GetNumberCurrentLevel());
        // The balance must exceed the price: at level number 3 the price is 240, so 240 coins are
        // refused and 241 pass.
        if (Game.State.Game.currentCoins <= price) return;
        Game.State.Game.AddCoins(-price);
        Game.State.Game.SaveCoins();
        if (!enablePlaced) return;
        Engine.Current.FindFirst<CarScript>()?.Placed();
        StartSequence(PausePres());
    }

    /// <summary>The placing cool-down: the button is away for 3 seconds of game time.</summary>
    private IEnumerator PausePres()
    {
        enablePlaced = false;
        // The pattern also fails on a null panel, so the cool-down still runs without a button to
        // hide.
        if (p_HUD is { childCount: > MapNames.HudPlaceButtonChild }) p_HUD.GetChild(MapNames.HudPlaceButtonChild).SetActive(false);
        yield return Wait.Seconds(3f);
        enablePlaced = true;
        if (p_HUD is { childCount: > MapNames.HudPlaceButtonChild }) p_HUD.GetChild(MapNames.HudPlaceButtonChild).SetActive(true);
    }
}
