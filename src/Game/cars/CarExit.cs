using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The exit detector on a car body's "Exit" child: when it stops overlapping the map's volume while the car
/// is low, the car starts to fall.
/// </summary>
public class CarExit : Behaviour
{
    /// <summary>Cars higher than this are still in the air (dropping onto the map), not leaving it.</summary>
    public const float ExitHeight = 0.7f;

    public GameObject? carObject;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.gameObject.CompareTag("Map") || carObject == null) return;
        if (carObject.transform.position.Y < ExitHeight) carObject.GetComponent<Car>()?.CarWillExit();
    }
}
