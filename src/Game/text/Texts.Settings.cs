/*
 * Holds the settings screen's texts, each a string-table key with its English wording. Labels such
 * as FRAMES stand beside the values shown for them, and only the frame rate and the percentage
 * take a number through a slot.
 */
namespace Zindle.Game;

public static partial class Texts
{
    /// <summary>
    /// Nothing but naming ties a value to its label: the marker colours repeat the prefix of
    /// Marker, while Fps, NoCap and Auto stand alone.
    /// </summary>
    public static class Settings
    {
        public static readonly TextKey Title = new("settings.title", "SETTINGS");
        public static readonly TextKey Vibration = new("settings.vibration", "VIBRATION");
        public static readonly TextKey Rumble = new("settings.rumble", "RUMBLE");
        public static readonly TextKey FullScreen = new("settings.fullScreen", "FULL SCREEN");
        public static readonly TextKey Frames = new("settings.frames", "FRAMES");
        public static readonly TextKey VSyncOn = new("settings.vsyncOn", "VSYNC ON");
        public static readonly TextKey VSyncOff = new("settings.vsyncOff", "VSYNC OFF");
        /// <summary>
        /// Takes the bare number, so 60 gives "60 FPS"; NoCap is the wording that has no number to
        /// show.
        /// </summary>
        public static readonly TextKey Fps = new("settings.fps", "{0} FPS");
        public static readonly TextKey NoCap = new("settings.noCap", "NO CAP");
        public static readonly TextKey Leaderboard = new("settings.leaderboard", "LEADERBOARD");
        public static readonly TextKey Master = new("settings.master", "MASTER");
        public static readonly TextKey Music = new("settings.music", "MUSIC");
        public static readonly TextKey Effects = new("settings.effects", "EFFECTS");
        public static readonly TextKey Muted = new("settings.muted", "MUTED");
        public static readonly TextKey Language = new("settings.language", "LANGUAGE");
        public static readonly TextKey General = new("settings.general", "GENERAL");
        public static readonly TextKey Graphics = new("settings.graphics", "GRAPHICS");
        public static readonly TextKey Controls = new("settings.controls", "CONTROLS");
        public static readonly TextKey Sound = new("settings.sound", "SOUND");
        /// <summary>
        /// The key is killcam in lower case throughout, unlike renderScale below, and a table must
        /// spell it the same way.
        /// </summary>
        public static readonly TextKey KillCam = new("settings.killcam", "KILL-CAM");
        public static readonly TextKey RenderScale = new("settings.renderScale", "RENDER SCALE");
        public static readonly TextKey UiScale = new("settings.uiScale", "UI SCALE");
        public static readonly TextKey Marker = new("settings.marker", "MY MARKER");
        public static readonly TextKey MarkerBlue = new("settings.markerBlue", "BLUE");
        public static readonly TextKey MarkerInk = new("settings.markerInk", "INK");
        public static readonly TextKey MarkerRose = new("settings.markerRose", "ROSE");
        public static readonly TextKey MarkerBrown = new("settings.markerBrown", "BROWN");
        /// <summary>
        /// Adds only the sign, so the number must already be a percentage: 80 gives "80 %", while
        /// 0.8 would give "0.8 %".
        /// </summary>
        public static readonly TextKey Percent = new("settings.percent", "{0} %");
        public static readonly TextKey Auto = new("settings.auto", "AUTO");
        /// <summary>
        /// Names the language of this wording, so another table should hold its own language's name
        /// here, not a translation of the word English.
        /// </summary>
        public static readonly TextKey LanguageName = new("settings.languageName", "ENGLISH");
    }
}
