using Bonecrash.Game.Scenes;
using Bonecrash.Game.State;
using Bonecrash.Game.Tests.State;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Maps;

public sealed class BoosterTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    public BoosterTests()
    {
        GameBoot.ResetForTests();
        GameScenes.RegisterAll(_engine);
        _engine.Scenes.LoadNow(8);
        _engine.StepFrames(5);
    }

    public void Dispose()
    {
        _engine.Shutdown();
        GameBoot.ResetForTests();
        _state.Dispose();
    }

    [Fact]
    public void A_booster_is_fitted_to_the_vehicle_and_speeds_it_up()
    {
        var booster = _engine.FindObject("Booster")!;
        var push = booster.GetBehaviour<AreaEffector>()!;
        var car = _engine.FindFirst<CarScript>()!;
        Assert.Equal(car.GetTotalMass() * 8f / 0.5f, push.forceMagnitude, 2);
    }

    [Fact]
    public void The_vehicle_leaves_the_booster_much_faster_than_it_came_in()
    {
        Settings.slowMo = false;
        _engine.FindFirst<Bonecrash.Game.Ui.HUD>()!.crClickScript1!.clickedIs = true;
        var car = _engine.FindFirst<CarScript>()!;
        var body = car.GetBehaviour<RigidBody>()!;
        float entry = 0f, exit = 0f;
        for (int i = 0; i < 60 * 20 && exit == 0f; i++)
        {
            _engine.StepFrames(1);
            float x = car.sceneObject.position.X;
            if (entry == 0f && x >= 62f) entry = body.velocity.Length();
            if (entry > 0f && x >= 88f) exit = body.velocity.Length();
        }
        Assert.True(exit > entry + 10f, $"in at {entry}, out at {exit}");
    }
}
