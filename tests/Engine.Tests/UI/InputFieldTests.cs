/*
 * Drives an input field with simulated clicks and keys and checks its text, focus, callbacks,
 * placeholder and caret. NameInput builds the field and logs what its two events report, so a test
 * can check how often something was reported as well as the final text. Typing edits the field
 * only after Focus, while setting the text in code needs no focus.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class NameInput
    {
        public NameInput(int characterLimit = 0)
        {
            Ui = new UiScene();
            Image box = Ui.Image("NameInput", new Vector2(100, 100), new Vector2(300, 40));
            Field = box.gameObject.AddComponent<InputField>();
            Field.characterLimit = characterLimit;
            Label = Ui.Element("Text", Vector2.Zero, new Vector2(300, 40), box.transform).gameObject.AddComponent<Text>();
            // Label and placeholder cover the whole box as its children; as they are no raycast
            // targets, a click there hits the box with the field on it.
            Label.raycastTarget = false;
            Placeholder = Ui.Element("Placeholder", Vector2.Zero, new Vector2(300, 40), box.transform).gameObject.AddComponent<Text>();
            Placeholder.text = "Your name";
            Placeholder.raycastTarget = false;
            Field.textComponent = Label;
            Field.placeholder = Placeholder;
            // The property initialisers run before the constructor body, so both lists exist when
            // their Add methods are bound here.
            Field.onValueChanged.AddListener(Changes.Add);
            Field.onEndEdit.AddListener(Ends.Add);
            Ui.Step();
        }

        public UiScene Ui { get; }
        public InputField Field { get; }
        public Text Label { get; }
        public Text Placeholder { get; }
        public List<string> Changes { get; } = [];
        public List<string> Ends { get; } = [];

        /// <summary>
        /// The point is near the right end of the box, which spans x 100 to 400 and y 100 to 140.
        /// </summary>
        public void Focus() => Ui.Click(new Vector2(390, 120));

        public void Type(string s)
        {
            // Input is only queued here; the step that follows lets the field process it, so one
            // call is one batch and reports at most one change.
            Ui.World.Input.Type(s);
            Ui.Step();
        }

        public void Tap(Key key)
        {
            Ui.World.Input.TapKey(key);
            Ui.Step();
        }
    }

    [Fact]
    public void Typing_and_backspace_edit_the_focused_field_and_report_each_change()
    {
        var input = new NameInput();
        input.Type("ignored");
        // Text typed without focus is dropped rather than kept for later: it is also missing from
        // the result after the field gets focus.
        Assert.Equal("", input.Field.text);

        input.Focus();
        Assert.True(input.Field.isFocused);
        input.Type("Bob");
        input.Type("by");
        input.Tap(Key.Backspace);

        Assert.Equal("Bobb", input.Field.text);
        Assert.Equal(new[] { "Bob", "Bobby", "Bobb" }, input.Changes);
        Assert.Equal("Bobb", input.Label.text);
        Assert.False(input.Placeholder.enabled);
    }

    [Fact]
    public void The_character_limit_drops_what_does_not_fit()
    {
        var input = new NameInput(characterLimit: 4);
        input.Focus();

        input.Type("abcdef");
        input.Type("g");
        input.Tap(Key.Backspace);
        input.Type("xy");

        Assert.Equal("abcx", input.Field.text);
        // "abcdef" is cut to "abcd", and "g" finds the field full, so it reports nothing.
        // Backspace leaves room for one character, which takes the "x" of "xy".
        Assert.Equal(new[] { "abcd", "abc", "abcx" }, input.Changes);
    }

    [Fact]
    public void Backspace_at_the_start_changes_nothing()
    {
        var input = new NameInput();
        input.Focus();
        input.Tap(Key.Backspace);

        Assert.Empty(input.Changes);
        Assert.True(input.Placeholder.enabled);
    }

    [Fact]
    public void Enter_ends_the_edit_and_further_typing_is_ignored()
    {
        var input = new NameInput();
        input.Focus();
        input.Type("Ann");
        input.Tap(Key.Enter);
        input.Type("x");

        Assert.False(input.Field.isFocused);
        Assert.Equal("Ann", input.Field.text);
        Assert.Equal(new[] { "Ann" }, input.Ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var input = new NameInput();
        input.Focus();
        input.Type("Zed");
        input.Ui.Click(new Vector2(900, 600));

        Assert.False(input.Field.isFocused);
        Assert.Equal(new[] { "Zed" }, input.Ends);
    }

    [Fact]
    public void Setting_the_text_in_code_reports_the_change_and_keeps_the_limit()
    {
        var input = new NameInput(characterLimit: 3);
        input.Field.text = "Player";
        // The first assignment was already cut to "Pla", so this one changes nothing and must not
        // add a second report.
        input.Field.text = "Pla";

        Assert.Equal("Pla", input.Field.text);
        Assert.Equal(new[] { "Pla" }, input.Changes);
    }

    [Fact]
    public void The_focused_label_carries_a_caret_after_the_typed_text()
    {
        var input = new NameInput();
        input.Focus();
        input.Type("abc");

        UiDrawItem label = input.Ui.World.Ui.BuildDrawList().Single(i => i.graphic == input.Label);

        Assert.True(label.caretVisible);
        // The fixed measurer advances half the 14-unit font per character.
        Assert.Equal(3 * 7f, label.caretOffset.X, 3);
        input.Tap(Key.Enter);
        Assert.False(input.Ui.World.Ui.BuildDrawList().Single(i => i.graphic == input.Label).caretVisible);
    }
}
