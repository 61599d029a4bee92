/*
 * Loads the registered "mechanisms" scene through the game's own boot path and checks that its
 * props are wired together. Unlike the other prop tests it uses no PropScene: it sets up its own
 * engine with the standard systems on headless backends, registers the scenes, loads one by name
 * and steps two frames before looking.
 */
using Bonecrash.Game.Props;
using Bonecrash.Game.Scenes;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Props;

/// <summary>The mechanisms' proving ground as the game builds it from its map pieces.</summary>
public class MechanismsGroundSceneTests
{
    [Fact]
    public void The_pieces_find_what_they_point_at_and_the_freezer_is_armed_after_the_figures()
    {
        using var state = new StateFixture();
        // Boot state is static, so it is reset before the run and again in the finally block, even
        // when an assertion fails.
        GameBoot.ResetForTests();
        // Makes an exception thrown in scene code fail the test.
        var engine = new Engine { RethrowExceptions = true };
        try
        {
            StandardSystems.AddTo(engine, EngineBackends.Headless(), draw: false);
            GameScenes.RegisterAll(engine);
            engine.Scenes.LoadNow("mechanisms");
            engine.StepFrames(2);

            var lever = engine.FindFirst<Lever>()!;
            // Compares the whole list of names, so a missing, extra or unresolved target fails.
            Assert.Equal(["Lever Barrier"], lever.objectsForHide.Select(o => o!.name));
            var zone = engine.FindFirst<CtrlDinamicActivate>()!;
            Assert.Equal(["Switch Barrier"], zone.disables.Select(o => o!.name));
            Assert.Equal(3, zone.enables.Length);
            // The zone's three targets must start switched off, or its activation would have
            // nothing to show.
            Assert.All(zone.enables, o => Assert.False(o!.activeSelf));
            Assert.Equal(["Destroy Barrier"], engine.FindFirst<Destroyer>()!.gms.Select(o => o!.name));
            // Arming lives in one static flag, so it must still be set after the figures' bones
            // have started.
            Assert.True(DamageDetect.beFridge, "a bone disarmed the freezer");
            Assert.NotEmpty(IceBreak.breaks);
            Assert.Equal(Settings.lng.txt_Activate, engine.FindObject("txt_Activate")!.GetBehaviour<Text>()!.text);
            // Scored with the first map's tables.
            Assert.All(engine.FindAll<ComponentMenager>(), rig => Assert.Equal(2, rig.numberLevel));
        }
        finally
        {
            engine.Shutdown();
            GameBoot.ResetForTests();
        }
    }
}
