namespace Zindle.Engine;

/// <summary>Receives the outcome of <see cref="TestAdNetwork.Initialize"/>, on the main thread.</summary>
public interface IAdInitListener
{
    void initSuccess();
    void initFail(string message);
}
