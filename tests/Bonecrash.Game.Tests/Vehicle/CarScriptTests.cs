/*
 * Drives a vehicle through DriveFixture by setting the pedals' clickedIs flags and stepping
 * physics, then reads the wheel motors, the body and the HUD. Forward drive is a negative motor
 * speed, so values run from 0 down to -12000 and a positive one means rolling backwards. Most
 * tests freeze the body to keep its movement out of the result. Many rows sit just either side of
 * a threshold, so changing a constant in the car code should fail one of them.
 */
using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Vehicle;

public class CarScriptTests
{
    [Fact]
    public void Gas_from_rest_gives_minus_37_5_then_reaches_and_holds_the_top_speed()
    {
        using var f = new DriveFixture(frozenBody: true);
        f.Gas.clickedIs = true;
        f.Steps(1);
        Assert.Equal(-37.5f, f.DriveSpeed, 2);
        f.Seconds(9f);
        Assert.Equal(-12000f, f.DriveSpeed);
        f.Seconds(1f);
        Assert.Equal(-12000f, f.DriveSpeed);
    }

    [Fact]
    public void Coasting_from_top_speed_stops_after_twelve_seconds_and_stays_at_zero()
    {
        using var f = new DriveFixture(frozenBody: true);
        f.Gas.clickedIs = true;
        f.Seconds(9f);
        f.Gas.clickedIs = false;
        f.Seconds(11.9f);
        // Losing 12000 over twelve seconds is about 1000 a second, so roughly -100 is left after
        // 11.9 seconds. The range leaves room for step rounding.
        Assert.InRange(f.DriveSpeed, -200f, -1f);
        f.Seconds(0.2f);
        Assert.Equal(0f, f.DriveSpeed);
        f.Seconds(3f);
        Assert.Equal(0f, f.DriveSpeed);
    }

    [Fact]
    public void Brake_with_coasting_stops_top_speed_in_about_0_92_seconds_and_never_reverses()
    {
        using var f = new DriveFixture(frozenBody: true);
        f.Gas.clickedIs = true;
        f.Seconds(9f);
        f.Gas.clickedIs = false;
        f.Brake.clickedIs = true;
        f.Seconds(0.9f);
        // The two samples, at 0.9 and 0.95 seconds, bracket the stop. The later exact zero shows
        // that braking is clamped there and does not push the speed positive.
        Assert.True(f.DriveSpeed < 0f);
        f.Seconds(0.05f);
        Assert.Equal(0f, f.DriveSpeed);
        f.Seconds(2f);
        Assert.Equal(0f, f.DriveSpeed);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(115f, true)]
    public void Gas_rolls_back_only_past_the_tilt_where_the_slope_beats_the_motor(float tilt, bool rollsBack)
    {
        using var f = new DriveFixture(frozenBody: true);
        f.Body.localRotation = tilt;
        f.Gas.clickedIs = true;
        f.Steps(5);
        // Gas drives the speed negative, so a positive value after five steps means the slope has
        // won over the motor.
        Assert.Equal(rollsBack, f.DriveSpeed > 0f);
    }

    [Fact]
    public void The_front_wheel_carries_the_driven_speed_of_the_previous_step()
    {
        using var f = new DriveFixture(frozenBody: true);
        f.Gas.clickedIs = true;
        float previous = f.DriveSpeed;
        for (int i = 0; i < 6; i++)
        {
            f.Steps(1);
            // Wheel 0 must carry the value read before this step and wheel 1 the new one. Updating
            // previous only after both checks keeps that one-step lag visible.
            Assert.Equal(previous, f.Car.wheelJoints[0].motor.motorSpeed);
            Assert.Equal(f.DriveSpeed, f.Car.wheelJoints[1].motor.motorSpeed);
            previous = f.DriveSpeed;
        }
    }

    /// <summary>
    /// The rows bracket each limit: between 0.38 and 0.40 upwards for the Tank, and for the Car
    /// between 1.05 and 1.15 upwards but already between 0.45 and 0.55 downwards.
    /// </summary>
    [Theory]
    [InlineData("Tank", 0.38f, false)]
    [InlineData("Tank", 0.40f, true)]
    [InlineData("Car", 1.05f, false)]
    [InlineData("Car", 1.15f, true)]
    [InlineData("Car", -0.45f, false)]
    [InlineData("Car", -0.55f, true)]
    public void The_wheel_height_guard_snaps_a_wheel_back_to_rest(string name, float lift, bool snapped)
    {
        using var f = new DriveFixture(vehicleName: name, frozenBody: true, gravityScale: 0f);
        var wheel = f.Body.GetChild(0);
        float rest = f.Car.posYWheel;
        wheel.localPosition = new Vector3(wheel.localPosition.X, rest + lift, 0f);
        f.Steps(1);
        if (snapped) Assert.Equal(rest, wheel.localPosition.Y, 2);
        else Assert.True(MathF.Abs(wheel.localPosition.Y - rest) > 0.1f, $"wheel snapped back to {wheel.localPosition.Y}");
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(7, 8)]
    public void A_still_vehicle_ends_the_run_after_the_still_limit(int buildIndex, int checks)
    {
        using var f = new DriveFixture(buildIndex, frozenBody: true);
        f.Car.numberLevel = buildIndex; // a map's figure rig hands the build index over
        f.Car.RunCheck();
        // Checks come every half second, so 6 of them end the run at 3 seconds and 8 at 4. The
        // samples fall 0.1 seconds before and after that moment.
        f.Seconds(0.5f * checks - 0.1f);
        Assert.False(f.Car.RunCompleted);
        f.Seconds(0.2f);
        Assert.True(f.Car.RunCompleted);
        Assert.True(f.Results.activeSelf);
    }

    [Theory]
    [InlineData(800, false)]
    [InlineData(801, true)]
    public void The_first_gas_press_shows_the_upright_button_only_above_800_coins(int coins, bool shown)
    {
        using var f = new DriveFixture(frozenBody: true);
        // The balance is set after the fixture is built and before the first gas step, which is
        // when the button's visibility is decided.
        Game.State.Game.currentCoins = coins;
        f.Gas.clickedIs = true;
        f.Steps(1);
        Assert.Equal(shown, f.Hud.GetChild(3).activeSelf);
        Assert.False(f.Hud.GetChild(1).activeSelf);
        Assert.False(f.Hud.FindChild("btn_Switch Background")!.activeSelf);
    }

    [Theory]
    [InlineData("Car", 1f, 1f)]
    [InlineData("Locker", 1f, 3f)]
    [InlineData("Car", 0.5f, 2f)]
    public void Placed_pushes_up_by_mass_three_times_for_a_locker_and_more_in_slow_motion(string name, float timeScale, float factor)
    {
        using var f = new DriveFixture(vehicleName: name, gravityScale: 0f);
        f.Engine.Time.timeScale = timeScale;
        var rb = f.Body.GetBehaviour<RigidBody>()!;
        float before = rb.velocity.Y;
        f.Car.Placed();
        f.Steps(1);
        // Force m·300·factor on the body for one step; the wheels hang on their springs.
        float expected = f.Car.GetTotalMass() * 300f * factor / rb.mass * f.Engine.Time.fixedDeltaTime;
        // The springs pass part of the push to the wheels, so the body gains less than the full
        // force would give. The band from 60 to 105 percent still separates factors 1, 2 and 3.
        Assert.InRange(rb.velocity.Y - before, expected * 0.6f, expected * 1.05f);
        Assert.Equal(0f, f.Body.localRotation, 3);
    }

    /// <summary>
    /// The limit is strict: 0.98 drops the pitch to 0.15, while exactly 0.99 still leaves it at the
    /// idle 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.98f, true)]
    [InlineData(0.99f, false)]
    public void The_engine_drops_to_pitch_0_15_below_time_scale_0_99(float timeScale, bool low)
    {
        using var f = new DriveFixture(frozenBody: true);
        f.Engine.Time.timeScale = timeScale;
        f.Steps(2);
        float pitch = f.Body.GetBehaviour<AudioSource>()!.pitch;
        if (low) Assert.Equal(0.15f, pitch, 3);
        else Assert.Equal(0.8f, pitch, 2);
    }

    [Fact]
    public void Total_mass_is_the_body_and_its_wheels()
    {
        using var f = new DriveFixture(frozenBody: true);
        float m = 0;
        m += f.Body.GetBehaviour<RigidBody>()!.mass;
        m += f.Body.GetChild(0).GetBehaviour<RigidBody>()!.mass + f.Body.GetChild(1).GetBehaviour<RigidBody>()!.mass;
        Assert.Equal(m, f.Car.GetTotalMass(), 3);
    }
}
