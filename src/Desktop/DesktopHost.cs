namespace Zindle.Desktop;

/// <summary>Opens the window and runs a world in it. (Filled in by the desktop layer.)</summary>
public sealed class DesktopHost { }
