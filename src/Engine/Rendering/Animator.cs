namespace Zindle.Engine;

/// <summary>
/// Plays one state at a time: a procedural clip of the same name, found among this animator's clips or the
/// shared <see cref="AnimationClips"/>. Time advances once per frame after the late hooks and the clip poses the object.
/// </summary>
public sealed class Animator : RenderComponent, IEffect
{
    private Dictionary<string, AnimationClip>? ownClips;
    private AnimationClip? clip;
    private bool posedAtEnd;
    private long posedVersion;
    // The transform of the last pose, kept at hand: thousands of finished sparks check it every frame.
    private Transform? posedOn;
    private bool resting;

    /// <summary>State played when the animator switches on with no state yet.</summary>
    public string? defaultState { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>Name of the current state, or "" before any.</summary>
    public string currentState { get; private set; } = "";
    public int currentLayer { get; private set; }
    /// <summary>Seconds into the current state.</summary>
    public float time { get; private set; }

    /// <summary>Time in units of the clip's length, not wrapped (1.5 is halfway through a loop's second pass).</summary>
    public float normalizedTime => clip == null || clip.length <= 0f ? 0f : time / clip.length;

    public void AddClip(AnimationClip newClip)
    {
        ownClips ??= [];
        ownClips[newClip.name] = newClip;
    }

    public void AddClip(string name, float length, bool loop, Action<GameObject, float> sample) =>
        AddClip(new AnimationClip(name, length, loop, sample));

    public bool HasState(string state) => FindClip(state) != null;

    public bool IsPlaying(string state) => currentState == state;

    /// <summary>
    /// Switches to <paramref name="state"/> at <paramref name="normalizedTimeStart"/>; negative infinity keeps
    /// the time when the state already plays and starts from 0 otherwise. Poses the object at once.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTimeStart = float.NegativeInfinity)
    {
        AnimationClip? next = FindClip(state);
        bool same = state == currentState;
        currentState = state;
        currentLayer = layer < 0 ? 0 : layer;
        clip = next;
        if (float.IsNegativeInfinity(normalizedTimeStart))
        {
            if (!same) time = 0f;
        }
        else time = (clip?.length ?? 0f) * normalizedTimeStart;
        Sample();
    }

    void IEffect.Prefetch()
    {
        // A resting pose reads nothing but this; a playing one poses its object.
        if (resting) return;
        // The transform it posed last, held here: reading the object's own would wait for the object.
        MemoryPrefetch.Object(owner);
        MemoryPrefetch.Object(posedOn);
    }

    void IEffect.Advance(float dt)
    {
        // A resting pose stays at its end while time runs forward, so neither the state nor the clip needs a
        // look: a crowd's finished sparks are thousands a frame.
        if (resting)
        {
            float step = dt * speed;
            if (step >= 0f)
            {
                time += step;
                return;
            }
        }
        // The default state starts at the first advance, so it may be set right after AddComponent.
        if (currentState.Length == 0 && !string.IsNullOrEmpty(defaultState))
        {
            Play(defaultState, 0, 0f);
            return;
        }
        if (clip == null) return;
        time += dt * speed;
        // A finished clip that has struck its last pose would only strike it again, frame after frame, for as long
        // as its effect lives; it does so again once anything has moved the object.
        if (posedAtEnd && normalizedTime >= 1f)
        {
            // At rest the transform says when it moves, so a finished spark costs no look at it.
            if (resting) return;
            if (posedOn != null && posedOn.Version == posedVersion)
            {
                Rest(posedOn);
                return;
            }
        }
        Sample();
    }

    private void Rest(Transform on)
    {
        // Resting skips the state's check for a default one to play, so a nameless state never rests.
        if (on.restingPose != null || currentState.Length == 0) return;
        // A clean transform hears of every change of its own or above (see Transform.restingPose).
        _ = on.localToWorldMatrix;
        on.restingPose = this;
        resting = true;
    }

    /// <summary>The transform of the last pose, or one above it, has changed.</summary>
    internal void Moved()
    {
        resting = false;
        posedAtEnd = false;
    }

    private void StopResting()
    {
        if (!resting) return;
        resting = false;
        if (posedOn != null && posedOn.restingPose == this) posedOn.restingPose = null;
    }

    private void Sample()
    {
        StopResting();
        posedAtEnd = false;
        if (clip == null || owner == null) return;
        float t = normalizedTime;
        t = clip.loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        try
        {
            clip.sample(owner, t);
            posedAtEnd = !clip.loop && t >= 1f;
            posedOn = owner.transform;
            posedVersion = posedOn.Version;
        }
        catch (Exception e) { Log.Exception(e, owner.name); }
    }

    private AnimationClip? FindClip(string state) =>
        ownClips != null && ownClips.TryGetValue(state, out AnimationClip? c) ? c : AnimationClips.Find(state);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        posedAtEnd = false;
        posedOn = null;
        resting = false;
        // Copies get their own table, so clips added to one copy stay on it.
        if (ownClips != null) ownClips = new Dictionary<string, AnimationClip>(ownClips);
    }

    internal override bool CanRestore => true;

    internal override void RestoreFrom(Component template)
    {
        base.RestoreFrom(template);
        var t = (Animator)template;
        ownClips = t.ownClips == null ? null : new Dictionary<string, AnimationClip>(t.ownClips);
        clip = t.clip;
        posedVersion = t.posedVersion;
        defaultState = t.defaultState;
        speed = t.speed;
        currentState = t.currentState;
        currentLayer = t.currentLayer;
        time = t.time;
        // What a fresh copy starts with (see OnCloned); switched off, this one rests on nothing.
        posedAtEnd = false;
        posedOn = null;
        resting = false;
    }

    private protected override void AddTo(RenderRegistry r) => r.Effects.Add(this);

    private protected override void RemoveFrom(RenderRegistry r)
    {
        r.Effects.Remove(this);
        StopResting();
        posedAtEnd = false;
    }
}
