namespace Zindle.Engine;

/// <summary>Receives the answer to <see cref="TestAdNetwork.RequestUserLocation"/>: 0 unknown, 1 inside the EU, 2 outside.</summary>
public interface IAdLocationListener
{
    void didGetUserLocation(int location);
}
