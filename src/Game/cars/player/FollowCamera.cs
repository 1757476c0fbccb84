namespace Zindle.Game;

/// <summary>
/// The view of a round, shared by the scene's main camera and the player's car template so that the view is
/// the same before and after a revive. At 1280 × 720 it keeps the player's car at the middle of the picture,
/// a car of the starting size about 80 pixels long, and about 10 units of ground in sight ahead; steep and narrow
/// enough that a car of the starting size is drawn at least 50 pixels long anywhere in the picture (the far
/// corners shrink what a flatter view shows), so the last few cars on the island read.
/// </summary>
public static class FollowCamera
{
    /// <summary>Pitch in degrees: low enough to see the island's edge coming, high enough to see into a pile and keep far cars big.</summary>
    public const float Pitch = 68f;
    public const float Height = 26f;
    public const float FieldOfView = 34f;
    /// <summary>0 puts the car at the screen centre.</summary>
    public const float Offset = 0f;
}
