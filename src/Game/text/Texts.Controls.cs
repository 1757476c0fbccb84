/*
 * Declares the wordings for rebinding controls, for hints that name a bound input, and for the
 * inputs themselves. A field holds only a table key and its English text; the language is chosen
 * when Text, In or Format is called, so one static instance serves any language. Strings.All finds
 * these fields by reflection, which sees public static fields in public nested classes and skips
 * properties. Key strings must stay unique across the classes, because the language tables are
 * searched by that string alone.
 */
namespace Zindle.Game;

public static partial class Texts
{
    /// <summary>The controls screen, where each action's keys and pad buttons are chosen.</summary>
    public static class Controls
    {
        public static readonly TextKey Title = new("controls.title", "CONTROLS");
        public static readonly TextKey Open = new("controls.open", "CHANGE");
        public static readonly TextKey Keys = new("controls.keys", "KEYS");
        public static readonly TextKey Pad = new("controls.pad", "PAD");
        public static readonly TextKey Reset = new("controls.reset", "Reset to defaults");
        public static readonly TextKey Done = new("controls.done", "DONE");
        public static readonly TextKey Swap = new("controls.swap", "SWAP");
        public static readonly TextKey Cancel = new("controls.cancel", "CANCEL");
        /// <summary>
        /// A sign instead of a word, so the English fallback reads the same in any language.
        /// </summary>
        public static readonly TextKey Unbound = new("controls.unbound", "-");
        public static readonly TextKey Waiting = new("controls.waiting", "...");
        /// <summary>
        /// Arguments fill the placeholders by position: "Enter", "LB", "RB", "Esc" give "Enter:
        /// change   LB / RB: column   Esc: back". Passing one to three arguments throws a
        /// FormatException; passing none shows the braces as written.
        /// </summary>
        public static readonly TextKey Help = new("controls.help", "{0}: change   {1} / {2}: column   {3}: back");
        public static readonly TextKey PressKey = new("controls.pressKey", "Press the new key for {0} ({1} cancels)");
        public static readonly TextKey PressButton = new("controls.pressButton", "Press the new pad button for {0} ({1} cancels)");
        /// <summary>
        /// {0} is the input and {1} its present holder, as in "Space is taken by CONFIRM. Swap
        /// them?". A translation may reorder the placeholders but must keep their numbers.
        /// </summary>
        public static readonly TextKey Taken = new("controls.taken", "{0} is taken by {1}. Swap them?");

        /// <summary>
        /// From here on the keys carry the prefix "controls.action.", which keeps an action's name
        /// apart from the screen's own captions.
        /// </summary>
        public static readonly TextKey Confirm = new("controls.action.confirm", "CONFIRM");
        public static readonly TextKey Back = new("controls.action.back", "BACK / PAUSE");
        public static readonly TextKey Up = new("controls.action.up", "UP");
        public static readonly TextKey Down = new("controls.action.down", "DOWN");
        public static readonly TextKey Left = new("controls.action.left", "LEFT");
        public static readonly TextKey Right = new("controls.action.right", "RIGHT");
        public static readonly TextKey Previous = new("controls.action.previous", "PREVIOUS");
        public static readonly TextKey Next = new("controls.action.next", "NEXT");
        public static readonly TextKey FocusNext = new("controls.action.focusNext", "NEXT BUTTON");
        public static readonly TextKey FullScreen = new("controls.action.fullScreen", "FULL SCREEN");
        public static readonly TextKey Pause = new("controls.action.pause", "PAUSE");
        public static readonly TextKey Mute = new("controls.action.mute", "SOUND ON / OFF");
        public static readonly TextKey Console = new("controls.action.console", "LOG CONSOLE");
    }

    /// <summary>Hints that name the keys or pad buttons the player has bound.</summary>
    public static class Prompts
    {
        /// <summary>
        /// Pass the input's wording, not its TextKey: formatting calls ToString, which returns the
        /// key, so KeyNames.Escape itself would show as "keys.escape" where its Text gives "Esc".
        /// </summary>
        public static readonly TextKey CloseKeys = new("prompts.closeKeys", "Click outside or press {0} to close");
        public static readonly TextKey ClosePad = new("prompts.closePad", "Press {0} to close");
        public static readonly TextKey Resume = new("prompts.resume", "Press {0} to resume");
        /// <summary>
        /// Needs all four values, since string.Format throws when a placeholder has no argument.
        /// </summary>
        public static readonly TextKey SteerKeys = new("prompts.steerKeys", "Drag to steer, or use {0} {1} {2} {3}");
        public static readonly TextKey SteerPad = new("prompts.steerPad", "Push the left stick to steer");
    }

    /// <summary>Names of keys and pad buttons; letters, digits and signs show as themselves.</summary>
    public static class KeyNames
    {
        public static readonly TextKey Space = new("keys.space", "Space");
        public static readonly TextKey Enter = new("keys.enter", "Enter");
        public static readonly TextKey Escape = new("keys.escape", "Esc");
        public static readonly TextKey Backspace = new("keys.backspace", "Backspace");
        public static readonly TextKey Tab = new("keys.tab", "Tab");
        public static readonly TextKey Delete = new("keys.delete", "Delete");
        public static readonly TextKey Home = new("keys.home", "Home");
        public static readonly TextKey End = new("keys.end", "End");
        /// <summary>
        /// Shares its wording with Controls.Left apart from case, but "keys.left" and
        /// "controls.action.left" are separate entries, so a language can word the key and the
        /// action differently.
        /// </summary>
        public static readonly TextKey Left = new("keys.left", "Left");
        public static readonly TextKey Right = new("keys.right", "Right");
        public static readonly TextKey Up = new("keys.up", "Up");
        public static readonly TextKey Down = new("keys.down", "Down");
        public static readonly TextKey LeftShift = new("keys.leftShift", "Left Shift");
        public static readonly TextKey RightShift = new("keys.rightShift", "Right Shift");
        public static readonly TextKey LeftControl = new("keys.leftControl", "Left Ctrl");
        public static readonly TextKey RightControl = new("keys.rightControl", "Right Ctrl");
        public static readonly TextKey LeftAlt = new("keys.leftAlt", "Left Alt");
        public static readonly TextKey RightAlt = new("keys.rightAlt", "Right Alt");
        public static readonly TextKey PageUp = new("keys.pageUp", "Page Up");
        public static readonly TextKey PageDown = new("keys.pageDown", "Page Down");
        public static readonly TextKey PadStart = new("keys.padStart", "Start");
        public static readonly TextKey PadSelect = new("keys.padSelect", "Select");
        public static readonly TextKey PadLeftShoulder = new("keys.padLeftShoulder", "LB");
        public static readonly TextKey PadRightShoulder = new("keys.padRightShoulder", "RB");
        /// <summary>
        /// The D-pad directions carry "pad" in field and key, as plain Up, Down, Left and Right are
        /// already taken in this class.
        /// </summary>
        public static readonly TextKey PadUp = new("keys.padUp", "D-pad up");
        public static readonly TextKey PadDown = new("keys.padDown", "D-pad down");
        public static readonly TextKey PadLeft = new("keys.padLeft", "D-pad left");
        public static readonly TextKey PadRight = new("keys.padRight", "D-pad right");
    }
}
