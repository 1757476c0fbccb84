namespace Zindle.Engine;

/// <summary>Something that draws tester windows in every GUI pass while it is registered with <see cref="GuiPasses"/>.</summary>
public interface IGuiDrawer
{
    void OnGUI(IImmediateGui gui);
}
