using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A frog that croaks every <see cref="CroakEvery"/> seconds, with a splash in the water in front of it.</summary>
public class FrogAnimation : Behaviour
{
    public const float CroakEvery = 13.6f;
    public static readonly Vector3 SplashPosition = new(0.19f, 0f, 4f);

    public GameObject? forgObj;
    public GameObject? dropPrefab;
    public ParticleSystem? dropParticle;
    public float timeOff;

    protected override void Awake()
    {
        if (dropPrefab == null) return;
        GameObject drop = GameObject.Instantiate(dropPrefab, transform);
        drop.transform.localRotation = Quaternion.Identity;
        drop.transform.localPosition = SplashPosition;
        dropParticle = drop.transform.Find("bo")?.gameObject.GetComponent<ParticleSystem>();
        dropParticle?.Play();
    }

    protected override void Update()
    {
        timeOff += Time.deltaTime;
        if (timeOff < CroakEvery) return;
        Animator? animator = forgObj?.GetComponent<Animator>();
        if (animator != null)
        {
            // Before its first frame the animator has no state yet; its default state is the one to restart.
            string state = animator.currentState.Length > 0 ? animator.currentState : animator.defaultState ?? "";
            animator.Play(state, 0, 0f);
        }
        timeOff = 0f;
        GameSounds.Play(GameSound.Croak, transform.position, 0.7f);
        Log.Info("青蛙动画");
        dropParticle?.Play();
    }
}
