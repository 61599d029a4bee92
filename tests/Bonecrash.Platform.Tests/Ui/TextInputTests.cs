/*
 * Plays whole edits of a text field through scripted clicks, typed text and keys, and checks its
 * text, its focus and its two events. Build makes the field and subscribes the two lists, and
 * every test then clicks inside the field first, because typing counts only once it has focus. The
 * tests cover the ways an edit ends: Enter, a press elsewhere, Escape and deactivation, of which
 * only the last raises no end event.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class TextInputTests
{
    /// <summary>
    /// A limit of 0 does not restrict the length: the default field accepts ten characters in the
    /// held-key test.
    /// </summary>
    private static (UiFixture F, TextInput Input, List<string> Changes, List<string> Ends) Build(int limit = 0)
    {
        var f = new UiFixture();
        var input = Ui.AddInput(f.canvas, "Title", UiAnchor.BottomLeft, new Vector2(400, 60), new Vector2(100, 100),
            placeholder: "Name", characterLimit: limit);
        var changes = new List<string>();
        var ends = new List<string>();
        input.onValueChanged.AddListener(changes.Add);
        input.onEndEdit.AddListener(ends.Add);
        f.Frame();
        return (f, input, changes, ends);
    }

    [Fact]
    public void Typing_cyrillic_then_backspace_then_enter_ends_the_edit_once()
    {
        var (f, input, changes, ends) = Build();
        Assert.True(input.placeholderComponent!.enabled);
        f.Click(200, 130);
        Assert.True(input.isFocused);
        Assert.True(f.ui.KeyboardCaptured);

        f.Type("Привет");
        Assert.False(input.placeholderComponent.enabled);
        f.Tap(Key.Backspace);
        f.Tap(Key.Enter);
        // Extra frames after Enter would expose a second end event.
        f.Frame(3);

        Assert.Equal("Приве", input.text);
        Assert.Equal("Приве", input.textComponent!.text);
        // The six letters arrive in one frame and count as one change; the backspace is the
        // second.
        Assert.Equal(new[] { "Привет", "Приве" }, changes);
        Assert.Equal(new[] { "Приве" }, ends);
        Assert.False(input.isFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_hiding_the_field_drops_it_quietly()
    {
        var (f, input, _, ends) = Build();
        f.Click(200, 130);
        f.Type("ab");
        f.Click(900, 600);   // on the world
        Assert.Equal(new[] { "ab" }, ends);

        f.Click(200, 130);
        input.sceneObject.SetActive(false);
        f.Frame();
        Assert.False(input.isFocused);
        Assert.Null(f.ui.FocusedInput);
        // Still the single "ab" from the first edit: deactivating the field gave up focus without
        // reporting.
        Assert.Single(ends);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_the_limit_and_control_characters_are_kept_out()
    {
        var (f, input, _, ends) = Build(limit: 6);
        f.Click(200, 130);
        // The bell and the newline are dropped, and the newline does not end the edit, since the
        // keys below still work.
        f.Type("ab\u0007\ncd");
        Assert.Equal("abcd", input.text);
        // Two steps left put the caret between b and c. Four of six characters are used, so X and
        // Y go in there and Z and W are refused.
        f.Tap(Key.Left);
        f.Tap(Key.Left);
        f.Type("XYZW");             // only two fit
        Assert.Equal("abXYcd", input.text);
        f.Tap(Key.Home);
        f.Tap(Key.Delete);
        f.Tap(Key.End);
        f.Tap(Key.Backspace);
        Assert.Equal("bXYc", input.text);
        f.Tap(Key.Escape);          // back to what the edit began with
        Assert.Equal("", input.text);
        Assert.Equal(new[] { "" }, ends);
    }

    [Fact]
    public void A_held_backspace_repeats()
    {
        var (f, input, _, _) = Build();
        f.Click(200, 130);
        f.Type("abcdefghij");
        // Held directly rather than through Tap, which would let go after one frame.
        f.input.keysHeld.Add(Key.Backspace);
        f.Frame(30);                // half a second: the first delete, then repeats after 0.45 s
        f.input.keysHeld.Remove(Key.Backspace);
        f.Frame();
        // The first delete leaves 9 characters; 5 to 8 left means that between one and four
        // repeats followed.
        Assert.InRange(input.text.Length, 5, 8);
    }
}
