using Zindle.Engine;

namespace Zindle.Game;

/// <summary>On the victory camera: the celebration plays each time the camera is switched on.</summary>
public class VicotryCamera : Behaviour
{
    public GameObject? victoryEF;

    protected override void OnEnable()
    {
        if (victoryEF == null) return;
        foreach (ParticleSystem effect in victoryEF.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) effect.Play();
    }
}
