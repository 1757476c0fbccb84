namespace Zindle.Engine;

/// <summary>
/// A procedural animation: <see cref="sample"/> poses the object at a normalised time from 0 to 1.
/// Looping clips wrap; others hold their last pose.
/// </summary>
public sealed record AnimationClip(string name, float length, bool loop, Action<GameObject, float> sample);
