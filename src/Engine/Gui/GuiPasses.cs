using System.Runtime.CompilerServices;

namespace Zindle.Engine;

/// <summary>
/// The drawers of one world's GUI passes. The desktop host runs a pass in the draw step, after the UI canvas;
/// headless, tests run passes with a recording backend.
/// </summary>
public sealed class GuiPasses
{
    private static readonly ConditionalWeakTable<World, GuiPasses> All = [];

    private readonly List<IGuiDrawer> drawers = [];

    public static GuiPasses Of(World world) => All.GetValue(world, _ => new GuiPasses());

    public int Count => drawers.Count;

    public void Add(IGuiDrawer drawer)
    {
        if (!drawers.Contains(drawer)) drawers.Add(drawer);
    }

    public void Remove(IGuiDrawer drawer) => drawers.Remove(drawer);

    /// <summary>One pass: every drawer in the order added. A drawer that throws is logged and the pass goes on.</summary>
    public void Run(IGuiBackend gui)
    {
        // A drawer may add or remove drawers while it draws.
        foreach (IGuiDrawer d in drawers.ToArray())
        {
            gui.ResetState();
            try
            {
                d.OnGUI(gui);
            }
            catch (Exception e)
            {
                Log.Exception(e, d.GetType().Name + ".OnGUI");
            }
            finally
            {
                gui.CloseOpenScopes();
            }
        }
    }
}
