using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Fixes the application's frame rate at 60 frames per second when it is created (then the player's own cap, once chosen).</summary>
public class FrameController : Behaviour
{
    public const int TargetFrameRate = 60;

    // Kept for the scene; nothing reads or writes them.
    public float m_LastUpdateShowTime;
    public float m_UpdateShowDeltaTime = 0.01f;
    public int m_FrameUpdate;
    public float m_FPS;

    protected override void Awake()
    {
        world.App.targetFrameRate = TargetFrameRate;
        FramePacing.Apply(world);
    }
}
