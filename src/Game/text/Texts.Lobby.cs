/*
 * Pairs each lobby text's string-table key with its English wording, so a translation finds PLAY
 * by lobby.play, not by wording.
 */
namespace Zindle.Game;

public static partial class Texts
{
    public static class Lobby
    {
        public static readonly TextKey Play = new("lobby.play", "PLAY");
        public static readonly TextKey Garage = new("lobby.garage", "GARAGE");
        public static readonly TextKey Arena = new("lobby.arena", "ARENA");
        public static readonly TextKey NamePlaceholder = new("lobby.namePlaceholder", "Your name");
    }
}
