using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The overlay for loading, success or failure and alerts.</summary>
public class HUDUI : Behaviour
{
    public void ToggleVisible(bool show, HUDCategory category, string content)
    {
        _ = show; _ = category; _ = content;
    }
}
