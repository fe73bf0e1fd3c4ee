/*
 * Drives an InputField through a headless host with taps, typed text and key presses, and checks
 * focus, the stored text, the text shown by its label and the end-of-edit event. Field builds the
 * same small scene for each test. A test has to tap the field before typing, because only a
 * focused field takes input.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.Platform;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The label is assigned before the field is handed out, since tests read the shown text
    /// through textComponent.
    /// </summary>
    private static InputField Field()
    {
        var canvas = TestUi.Canvas();
        var box = TestUi.Image("answer", canvas.transform, new Vector2(600, 120));
        var field = box.gameObject.AddComponent<InputField>();
        var label = TestUi.Rect("Text", box.transform, Vector2.Zero).gameObject.AddComponent<Text>();
        label.rectTransform.FillParent();
        field.textComponent = label;
        return field;
    }

    /// <summary>
    /// Script, expected text and character limit, where 0 means no limit. In "ab[[]c" the caret
    /// goes from behind b to before a, then one step right, so c lands between them and gives
    /// "acb".
    /// </summary>
    public static TheoryData<string, string, int> Edits => new()
    {
        { "12", "12", 0 },
        { "12<", "1", 0 },
        { "<<<", "", 0 },
        { "ab[c", "acb", 0 },       // [ is Left
        { "ab[[]c", "acb", 0 },     // ] is Right
        { "abc{X", "Xabc", 0 },     // { is Home
        { "abc{}Y", "abcY", 0 },    // } is End
        { "abc[[#", "ac", 0 },      // # is Delete
        { "abcdef", "abcd", 4 },    // limit of four characters
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void TypingEditsTheTextAtTheCaret(string script, string expected, int limit)
    {
        using var host = HeadlessHost.Start();
        var field = Field();
        field.characterLimit = limit;
        host.TapUi(field.rectTransform);
        Assert.True(field.isFocused);
        // Each character is one separate input, so a script cannot type the six characters that
        // stand for keys.
        foreach (var c in script)
        {
            switch (c)
            {
                case '<': host.PressKey(Key.Backspace); break;
                case '[': host.PressKey(Key.Left); break;
                case ']': host.PressKey(Key.Right); break;
                case '{': host.PressKey(Key.Home); break;
                case '}': host.PressKey(Key.End); break;
                case '#': host.PressKey(Key.Delete); break;
                default: host.TypeText(c.ToString()); break;
            }
        }
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
    }

    [Fact]
    public void EnterEndsTheEditOnceWithTheText()
    {
        using var host = HeadlessHost.Start();
        var field = Field();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        host.TapUi(field.rectTransform);
        // The newline must not become part of the text. It is followed by two Enter presses, and
        // all of them together may raise only one end event; the later "9" finds no focused field.
        host.TypeText("15\n");
        host.PressKey(Key.Enter);
        host.PressKey(Key.Enter);
        host.TypeText("9");
        Assert.Equal(new[] { "15" }, ended);
        Assert.False(field.isFocused);
        Assert.Equal("15", field.text);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        using var host = HeadlessHost.Start();
        var field = Field();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        host.TapUi(field.rectTransform);
        host.TypeText("7");
        // A second tap on the field itself must neither end the edit nor raise the event.
        host.TapUi(field.rectTransform);
        Assert.True(field.isFocused);
        // The box covers 1140 to 1260 down the window, so a tap at 100 is well outside it.
        host.Tap(new Vector2(540, 100));
        Assert.Equal(new[] { "7" }, ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void ANonInteractableFieldCannotBeEdited()
    {
        using var host = HeadlessHost.Start();
        var field = Field();
        field.interactable = false;
        // The same tap gives focus to an interactable field, so only the flag can keep the text
        // empty here.
        host.TapUi(field.rectTransform);
        host.TypeText("1");
        Assert.False(field.isFocused);
        Assert.Equal("", field.text);
    }

    [Fact]
    public void ALongTextKeepsItsEndInViewWhileEditing()
    {
        using var host = HeadlessHost.Start();
        var field = Field();
        host.TapUi(field.rectTransform);
        // 43 characters are too wide for the box. The label then holds a shortened text that still
        // ends at the caret, while field.text keeps all 43.
        host.TypeText(new string('w', 40) + "END");
        Assert.EndsWith("END", field.textComponent!.text);
        Assert.True(field.textComponent.text.Length < 43);
        Assert.Equal(43, field.text.Length);
    }
}
