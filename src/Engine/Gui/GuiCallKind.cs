/*
 * Names the kinds of GUI call that a GuiCall can record.
 */
namespace Zindle.Engine;

public enum GuiCallKind { Window, DragWindow, BeginScrollView, EndScrollView, BeginHorizontal, EndHorizontal, Label, Button, Toggle }
