namespace Zindle.Game;

/// <summary>
/// The view of a round, shared by the scene's main camera and the player's car template so that the view is
/// the same before and after a revive. At 1280 × 720 it keeps the player's car at the middle of the picture,
/// a car of the starting size about 65 pixels long, and about 15 units of ground in sight ahead.
/// </summary>
public static class FollowCamera
{
    /// <summary>Pitch in degrees: low enough to see the island's edge coming, high enough to see into a pile.</summary>
    public const float Pitch = 60f;
    public const float Height = 26f;
    public const float FieldOfView = 38f;
    /// <summary>0 puts the car at the screen centre.</summary>
    public const float Offset = 0f;
}
