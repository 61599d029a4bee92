/*
 * Plays TNT on a map loaded by MapScreenFixture: arming from the button or keyboard, dropping
 * charges by tapping, and what a charge or crate then does. Input tests set the scripted backend
 * and step the engine, since nothing reacts until a frame runs. They then read the static
 * HUD.tntSelected flag, the stock in Game and the number of TNT behaviours. Tests of pitch,
 * lifetime and push skip the interface and instantiate the charge template directly.
 */
using System.Numerics;
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.Scenes.Props;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Tests.Ui;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>Explosives on the first map as the program builds it, with the real input and interface.</summary>
public class TntTests : IDisposable
{
    private readonly MapScreenFixture _map = new();
    private StateFixture _state => _map.State;
    private ScriptedInputBackend _input => _map.Input;
    private Engine _engine => _map.Engine;

    public void Dispose() => _map.Dispose();

    private HUD Hud => _engine.FindFirst<HUD>()!;
    private CarScript Car => _engine.FindFirst<CarScript>()!;
    private Vector2 Centre(string name) => _engine.FindObject(name)!.GetBehaviour<UiRect>()!.screenRect.center;
    /// <summary>
    /// Found by position among the button's children, as the stock label is at index 1, so
    /// reordering those children breaks the tests.
    /// </summary>
    private Image Glow => _engine.FindObject("btn_TNT")!.GetChild(2).GetBehaviour<Image>()!;
    private int Charges => _engine.FindAll<TNT>().Length;

    /// <summary>
    /// Goes through the game's own save, so the stock is also split across its two preference keys
    /// and stored.
    /// </summary>
    private void SetStock(int stock) => Game.State.Game.SaveCountTNT(stock.ToString());

    /// <summary>One tap: pressed in one frame, released in the next.</summary>
    private void Tap(Vector2 screen)
    {
        // Press and release need a frame each. Without the step between them the engine would see
        // just the released state and no tap at all.
        _input.pointerPosition = screen;
        _input.pointerHeld = true;
        _engine.StepFrames(1);
        _input.pointerHeld = false;
        _engine.StepFrames(1);
    }

    /// <summary>
    /// The result holds for the camera as it stands at the call, so work it out right before the
    /// tap that uses it.
    /// </summary>
    private Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void The_button_arms_and_disarms_and_the_glow_follows()
    {
        SetStock(4);
        Tap(Centre("btn_TNT"));
        Assert.True(HUD.tntSelected);
        Assert.True(Glow.enabled);
        Assert.Equal(0, Charges);

        Tap(Centre("btn_TNT"));
        Assert.False(HUD.tntSelected);
        Assert.False(Glow.enabled);
        Assert.Equal(0, Charges);
        Assert.Equal(4, Game.State.Game.CountTNT);
    }

    [Theory]
    [InlineData("btn_Gas")]
    [InlineData("btn_Restart")]
    [InlineData("btn_TNT")]
    public void A_tap_on_a_control_never_drops_a_charge_even_while_armed(string control)
    {
        SetStock(5);
        // Armed directly rather than through the button, so the single press below is the only
        // input the test makes.
        HUD.tntSelected = true;
        _input.pointerPosition = Centre(control);
        _input.pointerHeld = true;
        _engine.StepFrames(1);
        Assert.Equal(0, Charges);
        Assert.Equal(5, Game.State.Game.CountTNT);
    }

    [Fact]
    public void With_one_charge_the_first_tap_drops_and_the_next_press_anywhere_disarms()
    {
        SetStock(1);
        Tap(Centre("btn_TNT"));
        Assert.True(HUD.tntSelected);

        // Dropping the last charge does not disarm: the stock goes from 1 to 0 and tntSelected
        // stays true. The next press clears it. A stock of one digit is stored in sTNT, hence the
        // "0" read back there.
        Tap(ScreenOf(Car.sceneObject.position2 + new Vector2(6f, 3f)));
        Assert.Equal(1, Charges);
        Assert.Equal(0, Game.State.Game.CountTNT);
        Assert.True(HUD.tntSelected);
        Assert.Equal("0", _state.ReadBack().GetString("sTNT"));

        // Even a press on a control: nothing drops, dropping is disarmed and the glow goes out.
        _input.pointerPosition = Centre("btn_Gas");
        _input.pointerHeld = true;
        _engine.StepFrames(1);
        Assert.False(HUD.tntSelected);
        Assert.False(Glow.enabled);
        Assert.Equal(1, Charges);
    }

    [Fact]
    public void The_button_with_an_empty_stock_shows_the_tooltip_and_stays_disarmed()
    {
        SetStock(0);
        var ui = _engine.FindObject("UI")!;
        // The tooltip is the last but one child of the UI object, so adding a child after it moves
        // this lookup to another object.
        var tooltip = ui.GetChild(ui.childCount - 2);
        Assert.False(tooltip.activeSelf);

        Tap(Centre("btn_TNT"));

        Assert.False(HUD.tntSelected);
        Assert.True(tooltip.activeSelf);
        Assert.Equal(Settings.lng.txt_TooltipTNT, tooltip.FindChild("txt_TooltipTNT")!.GetBehaviour<Text>()!.text);
    }

    /// <summary>
    /// The cases 0.98 and 0.99 enclose the switch: somewhere above 0.98 and no later than 0.99 the
    /// pitch goes from 0.5 to 1. There is no sliding scale, as 0.15 gives 0.5 as well.
    /// </summary>
    [Theory]
    [InlineData(0.98f, 0.5f)]
    [InlineData(0.99f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.15f, 0.5f)]
    public void The_bang_is_low_in_slow_motion(float timeScale, float pitch)
    {
        // Placed 30 units above the vehicle, to keep the blast well away from it.
        var charge = SceneObject.Instantiate(TntTemplates.Charge, new Vector3(Car.sceneObject.position2 + new Vector2(0f, 30f), 0f), 0f);
        _engine.Time.timeScale = timeScale;
        StepGameSeconds(0.1f);
        Assert.Equal(pitch, charge.GetBehaviour<AudioSource>()!.pitch);
    }

    [Fact]
    public void IncreaseTNT_stores_the_new_stock_at_once_and_shows_it()
    {
        // 7 + 5 = 12, stored as "1" in fTNT and "2" in sTNT. Reading the file back shows that
        // IncreaseTNT saves by itself.
        SetStock(7);
        TNT.IncreaseTNT(5);
        Assert.Equal(12, Game.State.Game.CountTNT);
        var reread = _state.ReadBack();
        Assert.Equal("1", reread.GetString("fTNT"));
        Assert.Equal("2", reread.GetString("sTNT"));
        var label = _engine.FindObject("btn_TNT")!.GetChild(1).GetBehaviourInChildren<Text>()!;
        Assert.Equal("12", label.text);
    }

    /// <summary>
    /// The checks close in on both limits from either side. The effector is there at 0.3 s and gone
    /// at 0.4 s, around one third. The charge is there at 0.3 + 0.1 + 4.85 = 5.25 s and gone at
    /// 5.45 s, around five and a third. A step can overrun by up to a frame, so keep the margins
    /// wider than that.
    /// </summary>
    [Fact]
    public void A_charge_pushes_for_its_first_third_of_a_second_and_is_gone_after_five_and_a_third()
    {
        var charge = SceneObject.Instantiate(TntTemplates.Charge, new Vector3(Car.sceneObject.position2 + new Vector2(0f, 30f), 0f), 0f);
        StepGameSeconds(0.3f);
        Assert.NotNull(charge.GetBehaviour<PointEffector>());
        StepGameSeconds(0.1f);
        Assert.Null(charge.GetBehaviour<PointEffector>());
        Assert.False(charge.IsDestroyed);
        StepGameSeconds(4.85f);
        Assert.False(charge.IsDestroyed);
        StepGameSeconds(0.2f);
        Assert.True(charge.IsDestroyed);
    }

    [Fact]
    public void A_charge_dropped_while_paused_waits_and_pushes_nothing_until_the_game_runs()
    {
        var body = Car.GetBehaviour<RigidBody>()!;
        _engine.StepFrames(30);
        var before = Car.sceneObject.position2;
        // The pause must come before the charge is created, or the blast would already push.
        // Frames are stepped by count here because game time does not advance at a time scale of
        // 0.
        _engine.Time.timeScale = 0f;
        SceneObject.Instantiate(TntTemplates.Charge, new Vector3(before + new Vector2(-1.2f, -0.3f), 0f), 0f);
        _engine.StepFrames(120);
        Assert.Equal(before, Car.sceneObject.position2);
        // An effector working with a zero time step could leave an infinite or NaN velocity while
        // the position still looks unchanged.
        Assert.True(float.IsFinite(body.velocity.X) && float.IsFinite(body.velocity.Y));
        Assert.Equal(1, Charges);

        _engine.Time.timeScale = 1f;
        _engine.StepFrames(30);
        Assert.True(body.velocity.Length() > 4f, $"the blast moved the vehicle at only {body.velocity.Length()}");
    }

    [Theory]
    [InlineData(Tags.Meat, false)]
    [InlineData(Tags.Bober, true)]
    [InlineData(Tags.Car, true)]
    [InlineData("Untagged", false)]
    public void A_standalone_charge_goes_off_for_vehicle_parts_only(string tag, bool goesOff)
    {
        // 40 units above the vehicle, so that only the toucher can reach the crate.
        var foot = Car.sceneObject.position2 + new Vector2(0f, 40f);
        var crate = TntTemplates.PlaceCrate(_engine.Scenes.Active!, foot);
        _engine.StepFrames(2);
        var toucher = new SceneObject("toucher") { tag = tag };
        toucher.localPosition = new Vector3(foot + new Vector2(0f, 3f), 0f);
        var rb = toucher.AddBehaviour<RigidBody>();
        // Without gravity the toucher keeps its speed of 12 and covers the 3 units down to the
        // crate's foot in 0.25 s. The extra 0.3 s in the wait below leaves time for the blast to
        // start.
        rb.gravityScale = 0f;
        toucher.AddBehaviour<CircleCollider>().radius = 0.3f;
        _engine.Scenes.Active!.Add(toucher);
        _engine.StepFrames(1);
        rb.velocity = new Vector2(0f, -12f);

        StepGameSeconds(0.25f + 0.3f);

        Assert.Equal(goesOff, crate.IsDestroyed);
        // Only active charges are counted, because a crate that has not gone off keeps its blast
        // hidden beside it.
        Assert.Equal(goesOff ? 1 : 0, _engine.FindAll<TNT>().Count(t => t.sceneObject.activeInHierarchy));
    }

    [Fact]
    public void A_blast_next_to_the_vehicle_throws_it_into_a_standing_figure_which_scores()
    {
        _engine.StepFrames(20);
        var figure = _engine.FindAll<DetectRagdoll>().OrderBy(f => f.sceneObject.position.X).First();
        // Roll up to a few lengths short of the first figure and stop there.
        var hud = Hud;
        hud.crClickScript1!.clickedIs = true;
        // Both loops stop after 600 frames, so a vehicle that gets stuck leads to a failed
        // assertion and not to an endless test.
        for (int i = 0; i < 600 && Car.sceneObject.position.X < figure.sceneObject.position.X - 18f; i++) _engine.StepFrames(1);
        hud.crClickScript1.clickedIs = false;
        hud.crClickScript2!.clickedIs = true;
        var body = Car.GetBehaviour<RigidBody>()!;
        for (int i = 0; i < 600 && body.velocity.Length() > 0.5f; i++) _engine.StepFrames(1);
        hud.crClickScript2.clickedIs = false;
        // Shows that the drive up released nobody, so a release seen later is due to the blast.
        Assert.Equal(0, FigureReport.FiguresReleased());
        SetStock(3);
        HUD.tntSelected = true;
        // Behind and a little below the vehicle, so the push sends it forward and up towards the
        // figure. The stock going from 3 to 2 proves that the tap dropped a charge.
        Tap(ScreenOf(Car.sceneObject.position2 + new Vector2(-1.4f, -0.4f)));
        Assert.Equal(2, Game.State.Game.CountTNT);

        float startX = Car.sceneObject.position.X;
        StepGameSeconds(3f);

        Assert.True(FigureReport.FiguresReleased() > 0, $"the figure at {figure.sceneObject.position.X} was never released; the vehicle went from {startX} to {Car.sceneObject.position.X}");
        Assert.True(FigureReport.FiguresReleased() > 0, "the figure was never released");
        Assert.True(Levels.currentExperience[2] > 0, "the thrown vehicle earned no experience");
    }

    private void StepGameSeconds(float seconds)
    {
        // Counts game time, so slow motion takes more frames for the same seconds. The guard ends
        // the loop after 100,000 frames if game time stands still.
        double end = _engine.Time.time + seconds;
        int guard = 0;
        while (_engine.Time.time < end && guard++ < 100_000) _engine.StepFrames(1);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 12)]
    public void The_debug_key_N_adds_five_charges_only_with_debug_keys(bool debugKeys, int stock)
    {
        SetStock(7);
        // The option is static and would leak into other tests, so the finally block turns it off
        // even when a step throws.
        Headless.LaunchOptions.DebugKeys = debugKeys;
        try
        {
            _input.keysHeld.Add(Key.N);
            _engine.StepFrames(1);
            _input.keysHeld.Clear();
            _engine.StepFrames(1);
        }
        finally
        {
            Headless.LaunchOptions.DebugKeys = false;
        }
        Assert.Equal(stock, Game.State.Game.CountTNT);
    }

    [Fact]
    public void T_on_the_keyboard_arms_and_disarms_like_the_button()
    {
        SetStock(2);
        _input.keysHeld.Add(Key.T);
        _engine.StepFrames(1);
        // The key has to be seen as released for a frame, otherwise the second T would be the same
        // press still held and would not disarm.
        _input.keysHeld.Clear();
        _engine.StepFrames(1);
        Assert.True(HUD.tntSelected);
        Assert.True(Glow.enabled);
        _input.keysHeld.Add(Key.T);
        _engine.StepFrames(1);
        Assert.False(HUD.tntSelected);
    }
}
