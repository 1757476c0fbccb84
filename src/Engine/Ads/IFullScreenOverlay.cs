namespace Zindle.Engine;

/// <summary>
/// Something drawn over the whole game that holds it still while it shows (see <see cref="World.overlay"/>).
/// </summary>
public interface IFullScreenOverlay
{
    bool isShowing { get; }

    /// <summary>Advances the overlay's own timers in a held frame, by real (unscaled) seconds.</summary>
    void Tick(float unscaledDeltaTime);
}
