namespace Zindle.Game;

/// <summary>What the overlay shows when asked.</summary>
public enum HUDCategory
{
    HUDCategoryWaiting = 0,
    HUDCategorySuccess = 1,
    HUDCategoryFail = 2,
    HUDCategoryAlert = 3,
}
