namespace Zindle.Engine;

/// <summary>Life of a tween: it runs until it completes or is killed, and never comes back.</summary>
internal enum TweenState
{
    Running,
    Completed,
    Killed,
}
