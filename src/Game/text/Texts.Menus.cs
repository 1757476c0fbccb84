/*
 * Holds the pause menu's and the overlay's texts, each a string-table key with its English
 * wording. Translations are matched by key, so the English can be reworded freely, while a renamed
 * key has to be renamed in each language's table too.
 */
namespace Zindle.Game;

public static partial class Texts
{
    /// <summary>The pause menu and the quit question.</summary>
    public static class Menus
    {
        public static readonly TextKey Paused = new("menus.paused", "PAUSED");
        public static readonly TextKey Resume = new("menus.resume", "RESUME");
        public static readonly TextKey Settings = new("menus.settings", "SETTINGS");
        public static readonly TextKey BackToLobby = new("menus.backToLobby", "BACK TO LOBBY");
        public static readonly TextKey Quit = new("menus.quit", "QUIT");
        public static readonly TextKey QuitQuestion = new("menus.quitQuestion", "Quit the game?");
        public static readonly TextKey Yes = new("menus.yes", "YES");
        public static readonly TextKey No = new("menus.no", "NO");
    }

    /// <summary>The overlay: loading, success and failure badges, the notice box and the steering hint.</summary>
    public static class Hud
    {
        public static readonly TextKey Loading = new("hud.loading", "LOADING...");
        public static readonly TextKey Success = new("hud.success", "SUCCESS");
        public static readonly TextKey Failed = new("hud.failed", "FAILED");
        public static readonly TextKey Notice = new("hud.notice", "NOTICE");
        public static readonly TextKey Ok = new("hud.ok", "OK");
        /// <summary>
        /// The slot {0} stands alone on the third line, so a long folder path does not push the
        /// words before it about. A translation has to keep the slot, or the player is not told
        /// which folder.
        /// </summary>
        public static readonly TextKey SaveProblem = new("hud.saveProblem", "Progress cannot be saved!\nCheck the folder\n{0}");
        public static readonly TextKey SteerHint = new("hud.steerHint", "Drag to steer, or use the arrow keys");
    }
}
