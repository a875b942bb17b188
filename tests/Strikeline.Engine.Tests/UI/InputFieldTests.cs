/*
 * Drives an InputField through simulated clicks and typing, and checks both the stored text and
 * the change and end-edit events. The tests open a TestHost first, then build the field through
 * the shared fixture. Input is queued on the host and takes effect as frames run, so assertions
 * come after enough frames for it to be consumed.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The limit of 8 set here decides the expected strings in both tests. The second button gives
    /// a place to press that is off the field.
    /// </summary>
    static (InputField field, Text text, Button elsewhere) Fixture()
    {
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var box = UiKit.Image("Field", canvas, new Vector2(0f, 100f), new Vector2(300f, 60f));
        var field = box.gameObject.AddComponent<InputField>();
        var text = UiKit.Stretch("Text", box).gameObject.AddComponent<Text>();
        field.textComponent = text;
        field.characterLimit = 8;
        var elsewhere = UiKit.Button("Elsewhere", canvas, new Vector2(0f, -150f), new Vector2(200f, 60f), () => { });
        return (field, text, elsewhere);
    }

    [Fact]
    public void Typing_after_a_click_fills_the_field_up_to_its_limit_without_control_characters()
    {
        using var host = new TestHost();
        var (field, text, _) = Fixture();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        host.Frames(1);

        host.Step("type before the field is clicked", () => host.Input.Type("lost"));
        host.Frames(6);
        // Input typed without focus is dropped, not kept for later: none of "lost" turns up in the
        // text after the click.
        Assert.Equal("", field.text);

        host.Step("click the field", () => host.Input.Tap(UiKit.Center(field.GetComponent<RectTransform>()!)));
        host.Frames(3);
        Assert.True(field.isFocused);
        host.Step("type past the limit, with a tab and a bell", () => host.Input.Type("Ab\tc\u0007defghijk"));
        host.Frames(16);
        // The tab and the bell are skipped without using up the limit, so the eight kept
        // characters are A, b, c, d, e, f, g, h, and i, j, k are refused.
        Assert.Equal("Abcdefgh", field.text);
        host.Step("take the last one back", () => host.Input.Key(KeyCode.Backspace));
        host.Frames(3);
        Assert.Equal("Abcdefg", field.text);
        // Only the start is compared while the field has focus; once Return has ended the edit the
        // shown text must match exactly.
        Assert.StartsWith("Abcdefg", text.text);
        host.Step("Return ends the edit", () => host.Input.Key(KeyCode.Return));
        host.Frames(3);
        Assert.False(field.isFocused);
        Assert.Equal("Abcdefg", text.text);
        Assert.Equal(["Abcdefg"], ends);
        Assert.Equal("Abcdefg", changes[^1]);
        // One change per character taken, and the one taken back.
        Assert.Equal(9, changes.Count);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_set_text_is_cleaned_and_cut()
    {
        using var host = new TestHost();
        var (field, _, elsewhere) = Fixture();
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        host.Frames(1);
        host.Step("click the field", () => host.Input.Tap(UiKit.Center(field.GetComponent<RectTransform>()!)));
        host.Frames(3);
        host.Step("type", () => host.Input.Type("Hi"));
        host.Frames(4);
        host.Step("press the other button", () => host.Input.Tap(UiKit.Center(elsewhere.GetComponent<RectTransform>()!)));
        host.Frames(3);
        Assert.False(field.isFocused);
        Assert.Equal(["Hi"], ends);

        field.text = "Line\nbreak and more";
        // Cleaning comes before cutting: without the newline the text is "Linebreak and more",
        // whose first eight characters are "Linebrea". Cutting first would leave only "Linebre".
        Assert.Equal("Linebrea", field.text);
    }
}
