using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Tells the player, once for each spell of failed saves, that progress is not being kept and where it should
/// be. Standard error has the details; this is for a player who never looks there.
/// </summary>
public sealed class SaveProblemNotice
{
    private bool told;

    /// <summary>The alert to show now, or null when there is nothing new to say.</summary>
    public string? Take(Preferences store)
    {
        if (store.SaveProblem == null)
        {
            told = false;
            return null;
        }
        if (told) return null;
        told = true;
        return Texts.Hud.SaveProblem.Format(Path.GetDirectoryName(store.FilePath));
    }
}
