using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// The five number handlers: hide the body, read a decimal 32-bit integer, save it, then reload or rebuild.
public partial class DebugGMUI
{
    private void ChangeNumber(GameObject? input, string handler, Action<SaveManager, int> save, bool reload)
    {
        Hide();
        string text = InputText(input);
        if (text.Length == 0) return;
        if (!TryParse(text, handler, out int value)) return;
        SaveManager? profile = SaveManager.Instance;
        if (profile == null)
        {
            Log.Warning($"DebugGMUI.{handler}: no profile to save {value} in.");
            return;
        }
        save(profile, value);
        if (reload)
        {
            GameManager.Instance?.DebugReload();
            return;
        }
        UIManager? ui = UIManager.Instance;
        GameManager? gm = GameManager.Instance;
        if (ui == null || gm == null) return;
        ui.DebugDestoryAllUI();
        ui.UpdateGameState(gm.gameState);
    }

    /// <summary>Blanks around the number and a leading sign are accepted; anything else is refused with a log line.</summary>
    internal static bool TryParse(string text, string handler, out int value)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        string why = BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? $"is beyond the 32-bit range ({int.MinValue} to {int.MaxValue})"
            : "is not a whole number";
        Log.Error($"DebugGMUI.{handler}: \"{text}\" {why}; nothing saved.");
        return false;
    }
}
