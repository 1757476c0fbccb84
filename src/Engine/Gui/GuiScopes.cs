namespace Zindle.Engine;

/// <summary>
/// The scopes a GUI pass has open, innermost last. Misuse (a control outside a window, a window inside a window,
/// an end without its begin) is refused with a clear error, before a backend could be left half open.
/// </summary>
public sealed class GuiScopes
{
    private readonly List<GuiScope> open = [];

    public int Depth => open.Count;
    public GuiScope? Innermost => open.Count > 0 ? open[^1] : null;

    public void Begin(GuiScope scope, string what)
    {
        if (scope == GuiScope.Window && open.Count > 0) throw new InvalidOperationException($"{what}: a window cannot open inside another window.");
        if (scope != GuiScope.Window) RequireWindow(what);
        open.Add(scope);
    }

    public void End(GuiScope scope, string what)
    {
        if (open.Count == 0 || open[^1] != scope)
            throw new InvalidOperationException($"{what}: no open {scope} to end (open: {(open.Count == 0 ? "nothing" : string.Join(", ", open))}).");
        open.RemoveAt(open.Count - 1);
    }

    public void RequireWindow(string what)
    {
        if (open.Count == 0) throw new InvalidOperationException($"{what} is only drawn inside a window.");
    }

    /// <summary>Takes the innermost scope off (for closing what a drawer left open).</summary>
    public GuiScope Pop()
    {
        GuiScope s = open[^1];
        open.RemoveAt(open.Count - 1);
        return s;
    }
}
