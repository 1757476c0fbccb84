namespace Zindle.Engine;

/// <summary>Clips shared by every animator, by name; an animator's own clips come first.</summary>
public static class AnimationClips
{
    private static readonly Dictionary<string, AnimationClip> Clips = [];
    private static readonly Lock Gate = new();

    public static void Register(AnimationClip clip)
    {
        lock (Gate) Clips[clip.name] = clip;
    }

    public static void Register(string name, float length, bool loop, Action<GameObject, float> sample) =>
        Register(new AnimationClip(name, length, loop, sample));

    public static AnimationClip? Find(string name)
    {
        lock (Gate) return Clips.GetValueOrDefault(name);
    }
}
