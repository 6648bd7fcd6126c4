/*
 * Checks the text field: focus, typing, the character limit, Backspace repeat and the end of an
 * edit. Make builds a field with its text and hint and records both events in lists. The tests
 * then queue input on the test bed and call Frames, because the field handles typed text and keys
 * only when a frame runs. A field must have focus, by a click or ActivateInputField, before typing
 * reaches it.
 */
using System.Numerics;
using Xunit;

namespace Tumbletop.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 does not block typing; the tests that leave it out still fill the field.
    /// </summary>
    private static (InputField field, Text text, Text hint, List<string> changes, List<string> ends) Make(UiTestBed bed, int limit = 0)
    {
        var rt = bed.Element("field", size: new Vector2(600f, 100f));
        // The Image gives the field a graphic that a pointer press can hit.
        rt.gameObject.AddComponent<Image>();
        var field = rt.gameObject.AddComponent<InputField>();
        var text = RectTransform.Create("text", rt.transform).gameObject.AddComponent<Text>();
        var hint = RectTransform.Create("hint", rt.transform).gameObject.AddComponent<Text>();
        hint.text = "Name";
        field.textComponent = text;
        field.placeholder = hint;
        field.characterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        bed.Frames();
        return (field, text, hint, changes, ends);
    }

    [Fact]
    public void APressFocusesTheFieldAndTypingFillsItDroppingControlCharacters()
    {
        using var bed = new UiTestBed();
        var (field, text, hint, changes, _) = Make(bed);
        Assert.True(hint.enabled);
        bed.Click(UiTestBed.Center(field.GetComponent<RectTransform>()!));
        Assert.True(field.isFocused);

        // Tab, bell and a zero-width space are mixed in; all three must be dropped, leaving four
        // visible characters.
        bed.Input.Type("Bo\tb\u0007\u200B!");
        bed.Frames();
        Assert.Equal("Bob!", field.text);
        Assert.Equal("Bob!", text.text);
        Assert.False(hint.enabled);
        // Everything typed before the frame arrives as one change event, not one per character.
        Assert.Equal(new[] { "Bob!" }, changes);
    }

    [Fact]
    public void TypingStopsAtTheCharacterLimitAndBackspaceDeletesRepeatingWhileHeld()
    {
        using var bed = new UiTestBed();
        var (field, _, hint, _, _) = Make(bed, limit: 5);
        field.ActivateInputField();
        bed.Input.Type("abcdefgh");
        bed.Frames();
        Assert.Equal("abcde", field.text);

        // The key stays down until KeyUp. The press deletes one character at once, then a pause
        // follows before the repeat starts.
        bed.Input.KeyDown(Key.Backspace);
        bed.Frames();
        Assert.Equal("abcd", field.text);
        bed.Frames(10); // 0.2 s held: still before the repeat starts
        Assert.Equal("abcd", field.text);
        bed.Frames(30); // well into the repeat
        // The repeat must stop quietly at the empty text, which also brings the hint back.
        Assert.Equal("", field.text);
        Assert.True(hint.enabled);
        bed.Input.KeyUp(Key.Backspace);

        // The limit of 5 also cuts text assigned from code.
        field.text = "far too long a name";
        Assert.Equal("far t", field.text);
    }

    [Fact]
    public void EnterOrAPressElsewhereEndsTheEditOnceWithTheText()
    {
        using var bed = new UiTestBed();
        var (field, _, _, _, ends) = Make(bed);
        field.ActivateInputField();
        bed.Input.Type("Ann");
        bed.Frames();
        bed.Input.KeyDown(Key.Enter);
        bed.Frames();
        bed.Input.KeyUp(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Ann" }, ends);

        // Without focus, typed characters must be lost rather than kept for the next edit.
        bed.Input.Type("ignored");
        bed.Frames();
        Assert.Equal("Ann", field.text);

        bed.Click(UiTestBed.Center(field.GetComponent<RectTransform>()!));
        Assert.True(field.isFocused);
        bed.Click(new Vector2(10f, 10f));
        Assert.False(field.isFocused);
        // The second edit reports its end although the text did not change, and each edit reports
        // only once.
        Assert.Equal(new[] { "Ann", "Ann" }, ends);
    }

    [Fact]
    public void AFieldThatIsNotInteractableTakesNoFocus()
    {
        using var bed = new UiTestBed();
        var (field, _, _, _, _) = Make(bed);
        field.interactable = false;
        bed.Click(UiTestBed.Center(field.GetComponent<RectTransform>()!));
        Assert.False(field.isFocused);
    }
}
