namespace Zindle.Engine;

/// <summary>What a GUI implementation offers the pass runner besides the drawing calls.</summary>
public interface IGuiBackend : IImmediateGui
{
    /// <summary>Colours back to white and scrollbar widths to 0, before each drawer.</summary>
    void ResetState();

    /// <summary>Closes whatever a drawer left open (it may have thrown half way), so the next one starts clean.</summary>
    void CloseOpenScopes();
}
