/*
 * Checks the button that switches blood on and off: its static flag, its colour and the text
 * stored under bloodActive. OpenMapScreen builds a map scene with that button alone and runs one
 * frame, so the stored value has been read and the colour set before a test looks. Clicks then go
 * through the real Button, and the result is read from the file by a second store.
 */
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Tests.State;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class BloodActivatorTests : IDisposable
{
    /// <summary>
    /// The two colours only have to differ from each other, so that the image shows which state the
    /// activator has applied.
    /// </summary>
    private static readonly Color On = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Off = new(0.4f, 0.4f, 0.4f);

    private readonly StateFixture _fixture = new();
    private readonly Engine _engine = new() { RethrowExceptions = true };

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A test that needs a stored value must write it before calling this, since the switch is read
    /// while the scene starts.
    /// </summary>
    private (Button Button, Image Image) OpenMapScreen()
    {
        _engine.Scenes.LoadNow(2, "Map", scene =>
        {
            var button = new SceneObject("Btn Enable Blood");
            button.AddBehaviour<Image>();
            button.AddBehaviour<Button>();
            var activator = button.AddBehaviour<BloodActivator>();
            activator.clrEnable = On;
            activator.clrDisable = Off;
            scene.Add(button);
        });
        // Without this frame the button might not have its colour or react to a click yet.
        _engine.StepFrames(1);
        var o = SceneObject.Find("Btn Enable Blood")!;
        return (o.GetBehaviour<Button>()!, o.GetBehaviour<Image>()!);
    }

    [Fact]
    public void Blood_is_off_for_a_new_player_and_the_button_shows_it()
    {
        var (_, image) = OpenMapScreen();
        Assert.False(BloodActivator.enable);
        Assert.Equal(Off, image.color);
    }

    /// <summary>
    /// One press turns the initial off into True, and a second press must store False again, so the
    /// stored text follows the flag in both directions.
    /// </summary>
    [Theory]
    [InlineData(1, "True")]
    [InlineData(2, "False")]
    public void Each_press_flips_the_switch_stores_it_at_once_and_recolours_the_button(int presses, string stored)
    {
        var (button, image) = OpenMapScreen();

        for (int i = 0; i < presses; i++)
            button.Click();

        Assert.Equal(stored, _fixture.ReadBack().GetString("bloodActive"));
        Assert.Equal(stored == "True", BloodActivator.enable);
        Assert.Equal(stored == "True" ? On : Off, image.color);
    }

    /// <summary>
    /// The number 1 is not boolean text and therefore counts as off, the same result as for a new
    /// player.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("False", false)]
    [InlineData("1", false)]
    public void The_switch_reads_boolean_text_in_any_case_and_anything_else_as_off(string stored, bool expected)
    {
        Prefs.SetString("bloodActive", stored);
        var (_, image) = OpenMapScreen();
        Assert.Equal(expected, BloodActivator.enable);
        Assert.Equal(expected ? On : Off, image.color);
    }
}
