/*
 * Checks that copying a game object with its children points references inside the hierarchy at
 * the copies. Most tests build a dialog with DialogTemplate, instantiate it under the scene's
 * canvas and click where its OK button lies; the counters then show whose behaviour was called.
 * The last one copies a live input field instead, to separate what is copied, its text, from what
 * is not, its focus.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class TemplateCopyTests
{
    public sealed class Dialog : Behaviour
    {
        /// <summary>
        /// Counted per instance, so a call that lands on the wrong dialog shows up in that dialog's
        /// number.
        /// </summary>
        public int closes;
        public void CloseAction() => closes++;
    }

    /// <summary>A dialog template with an OK button bound, in the template, to the dialog's own behaviour.</summary>
    private static (GameObject template, Dialog dialog) DialogTemplate(bool bindWithLambda)
    {
        GameObject root = GameObject.CreateTemplate("Dialog");
        RectTransform rootRect = root.AddComponent<RectTransform>();
        rootRect.anchorMin = Vector2.Zero;
        rootRect.anchorMax = Vector2.One;
        rootRect.sizeDelta = Vector2.Zero;
        var dialog = root.AddComponent<Dialog>();

        GameObject ok = GameObject.CreateTemplate("Ok");
        ok.transform.SetParent(root.transform, false);
        RectTransform okRect = ok.AddComponent<RectTransform>();
        okRect.anchorMin = okRect.anchorMax = okRect.pivot = Vector2.Zero;
        // Puts the button at 100 to 200 by 100 to 150 in the dialog, which fills its parent, so
        // the tests' click at (150, 120) hits it.
        okRect.anchoredPosition = new Vector2(100, 100);
        okRect.sizeDelta = new Vector2(100, 50);
        ok.AddComponent<Image>();
        var button = ok.AddComponent<Button>();
        // The lambda's delegate targets a closure object that holds the dialog, while the method
        // group's delegate targets the dialog itself. Copying must redirect both forms.
        if (bindWithLambda) button.onClick.AddListener(() => dialog.CloseAction());
        else button.onClick.AddListener(dialog.CloseAction);
        return (root, dialog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_bound_in_the_template_calls_the_copys_own_behaviour(bool bindWithLambda)
    {
        var ui = new UiScene();
        var (template, templateDialog) = DialogTemplate(bindWithLambda);
        GameObject first = GameObject.Instantiate(template, ui.Canvas.transform);
        ui.Click(new Vector2(150, 120));
        // Both copies cover the same place, so the first is hidden to make sure that the second
        // click reaches only the second copy.
        first.SetActive(false);
        GameObject second = GameObject.Instantiate(template, ui.Canvas.transform);
        ui.Click(new Vector2(150, 120));

        Assert.Equal(1, first.GetComponent<Dialog>()!.closes);
        Assert.Equal(1, second.GetComponent<Dialog>()!.closes);
        // If the listeners still pointed at the template, its count would be 2 and both copies
        // would have 0.
        Assert.Equal(0, templateDialog.closes);
    }

    [Fact]
    public void Listeners_added_to_a_copy_stay_with_that_copy()
    {
        var ui = new UiScene();
        var (template, _) = DialogTemplate(false);
        GameObject first = GameObject.Instantiate(template, ui.Canvas.transform);
        GameObject second = GameObject.Instantiate(template, ui.Canvas.transform);
        second.SetActive(false);
        int firstExtra = 0, secondExtra = 0;
        first.GetComponentInChildren<Button>()!.onClick.AddListener(() => firstExtra++);
        // The argument true includes inactive objects in the search, which is needed for this
        // hidden copy.
        second.GetComponentInChildren<Button>(true)!.onClick.AddListener(() => secondExtra++);

        ui.Click(new Vector2(150, 120));

        Assert.Equal(1, firstExtra);
        Assert.Equal(0, secondExtra);
        // Still just the listener bound in DialogTemplate: what is added to a copy must not reach
        // the template's list.
        Assert.Equal(1, template.GetComponentInChildren<Button>(true)!.onClick.listenerCount);
    }

    [Fact]
    public void A_copy_starts_unpressed_and_unfocused_whatever_the_original_was_doing()
    {
        var ui = new UiScene();
        Image box = ui.Image("Input", new Vector2(100, 100), new Vector2(200, 40));
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = ui.Element("Text", Vector2.Zero, new Vector2(200, 40), box.transform).gameObject.AddComponent<Text>();
        ui.Click(new Vector2(150, 120));
        ui.World.Input.Type("abc");
        ui.Step();
        Assert.True(field.isFocused);

        // Copied while the original has focus and holds "abc", so focus would carry over if it
        // were copied along with the text.
        var copy = GameObject.Instantiate(box.gameObject, ui.Canvas.transform).GetComponent<InputField>()!;
        ui.World.Input.Type("d");
        ui.Step();

        Assert.False(copy.isFocused);
        Assert.Equal("abc", copy.text);
        Assert.Equal("abcd", field.text);
        // The label is a child of the copied box, so the copy must refer to its own label; sharing
        // one would let two fields write to it.
        Assert.NotSame(field.textComponent, copy.textComponent);
    }
}
