/*
 * Kinds of nesting that GuiScopes opens and closes in matching pairs.
 */
namespace Zindle.Engine;

public enum GuiScope { Window, ScrollView, Horizontal }
