/*
 * Checks how a run starts, how it ends and what it pays, on the flat road of DriveFixture. The
 * payment and record tests freeze the body and call LevelComplete directly. The trigger tests
 * switch gravity off, place objects by hand and run two physics steps after each move so that the
 * overlap is noticed. Experience and records are set at index 2, the build index the fixture loads
 * by default.
 */
using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

public class RunCompletionTests
{
    /// <summary>
    /// The division is cut, not rounded: 3 / 3.82 is about 0.79 and pays 0, 4 / 3.82 is about 1.05
    /// and pays 1, and 1000 / 3.82 is about 261.8 and pays 261.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(382, 100)]
    [InlineData(1000, 261)]
    public void A_run_pays_the_whole_part_of_experience_over_3_82_once(int experience, int coins)
    {
        using var f = new DriveFixture(frozenBody: true);
        // Starting from 10 shows that the pay is added to the balance: 382 experience leaves 110,
        // where a second payment would leave 210.
        Game.State.Game.currentCoins = 10;
        Levels.currentExperience[2] = experience;
        f.Car.LevelComplete();
        f.Car.LevelComplete(); // the still-vehicle watch calling again pays nothing more
        Assert.Equal(10 + coins, Game.State.Game.currentCoins);
        Assert.Equal(10 + coins, Prefs.GetInt("coins"));
        Assert.Equal(coins, CarScript.CoinsFor(experience));
        // Level 2 is the third entry of the semicolon-separated text. Including the star makes the
        // whole number match, so 4 cannot pass for 40.
        Assert.StartsWith(experience + "*", Prefs.GetString("gmdata").Split(';')[2]);
    }

    /// <summary>
    /// Equalling the record does not count as beating it: 500 against 500 keeps the title and its
    /// colour, 501 changes both.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false)]
    [InlineData(500, 501, true)]
    public void Only_beating_the_record_replaces_it_and_turns_the_title_green(int record, int experience, bool newRecord)
    {
        using var f = new DriveFixture(frozenBody: true);
        // The fixture's results panel has no labels, so the title is added here, under the name it
        // is looked up by.
        var titleObject = f.Scene.CreateObject("txt_Completed", f.Results);
        var label = titleObject.AddBehaviour<Text>();
        label.text = "-= COMPLETED =-";
        Levels.recordExperience[2] = record;
        Levels.currentExperience[2] = experience;
        f.Car.LevelComplete();
        Assert.Equal(Math.Max(record, experience), Levels.recordExperience[2]);
        Assert.Equal(newRecord ? CarScript.NewRecordTitle : "-= COMPLETED =-", label.text);
        Assert.Equal(newRecord, label.color.ApproximatelyEquals(CarScript.NewRecordColor));
    }

    [Fact]
    public void Leaving_the_map_ends_the_run_only_after_the_start()
    {
        using var f = new DriveFixture(gravityScale: 0f);
        var area = f.Scene.CreateObject("Out Level");
        var box = area.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        // Centred on the origin, the area reaches 10 units each way, so x = 0 lies inside it and x
        // = 100 well outside.
        box.size = new Vector2(20, 20);
        area.AddBehaviour<OutLevelHandler>();
        f.Steps(2);

        f.Body.localPosition = new Vector3(100, 2, 0); // out before the start: nothing
        f.Steps(2);
        Assert.False(f.Car.RunCompleted);

        // The body has to be back inside before the run starts, so that the next move is a new
        // exit from the area.
        f.Body.localPosition = new Vector3(0, 1.2f, 0);
        f.Steps(2);
        f.Car.RunCheck();
        f.Body.localPosition = new Vector3(100, 2, 0);
        f.Steps(2);
        Assert.True(f.Car.RunCompleted);
        Assert.False(f.Car.isPassed);
    }

    [Fact]
    public void The_finish_is_completed_by_the_body_not_by_a_car_part_without_a_controller()
    {
        using var f = new DriveFixture(gravityScale: 0f);
        var finish = f.Scene.CreateObject("Trigger End");
        finish.localPosition = new Vector3(30, 0, 0);
        var gate = finish.AddBehaviour<BoxCollider>();
        gate.isTrigger = true;
        // The gate covers x from 29 to 31 and y from -10 to 10, so both the part at height 3 and
        // the body at 1.2 land inside it.
        gate.size = new Vector2(2, 20);
        finish.AddBehaviour<Trigger>();

        var part = f.Scene.CreateObject("Part");
        // The part carries the vehicle's tag but no CarScript, so the tag alone must not complete
        // the run.
        part.tag = "CAR";
        part.localPosition = new Vector3(-10, 3, 0);
        part.AddBehaviour<RigidBody>().gravityScale = 0f;
        part.AddBehaviour<BoxCollider>().size = Vector2.One;
        f.Steps(2);
        part.localPosition = new Vector3(30, 3, 0);
        f.Steps(2);
        Assert.False(f.Car.RunCompleted);

        f.Body.localPosition = new Vector3(30, 1.2f, 0);
        f.Steps(2);
        Assert.True(f.Car.RunCompleted); // whether or not a start trigger was crossed
    }

    [Fact]
    public void A_start_trigger_starts_the_run_once_and_re_entering_it_mid_run_does_nothing()
    {
        using var f = new DriveFixture(gravityScale: 0f);
        var start = f.Scene.CreateObject("Start Trigger");
        start.localPosition = new Vector3(10, 0, 0);
        var gate = start.AddBehaviour<BoxCollider>();
        gate.isTrigger = true;
        gate.size = new Vector2(2, 20);
        start.AddBehaviour<Trigger>();
        f.Steps(2);
        Assert.False(f.Car.isPassed);
        f.Body.localPosition = new Vector3(10, 1.2f, 0);
        f.Steps(2);
        Assert.True(f.Car.isPassed);
        // Counted once the run has started, so a second still-vehicle watch begun on re-entry
        // would raise the number.
        int watches = f.Engine.RunningSequenceCount;

        // Out of the gate and back in (rolled back over it): the run goes on, no second still-vehicle watch.
        f.Body.localPosition = new Vector3(20, 1.2f, 0);
        f.Steps(2);
        f.Body.localPosition = new Vector3(10, 1.2f, 0);
        f.Steps(2);
        Assert.True(f.Car.isPassed);
        Assert.True(RunRecord.started);
        Assert.Equal(watches, f.Engine.RunningSequenceCount);
        Assert.False(f.Car.RunCompleted);
    }
}
