namespace Zindle.Game;

/// <summary>The mode of a computer car.</summary>
public enum AICarMoveType
{
    /// <summary>Wander to a random point of the navigation mesh near the car.</summary>
    AICarMoveTypeRotate = 0,

    /// <summary>Chase another car.</summary>
    AICarMoveTypeFollow = 1,
}
