using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The reward offer before an arena round: an extra life for a rewarded video, a start without it, or back
/// to the arena list. The video's outcome is polled from the ad facade each frame.
/// </summary>
public class RewardADUI : Behaviour
{
    public const string TemplatePath = "Prefab/UI/RewardAD";

    public GameObject? watchBtn;
    public bool waitingReward;

    // The dialog stays alive until the end of the frame it starts the round in, and its buttons stay usable
    // while a video is awaited: one round per dialog, however the starts coincide.
    private bool begun;

    protected override void Update()
    {
        AdsManager? ads = AdsManager.Instance;
        bool allowed = ads != null && ads.IsAllowShowRewardVideo();
        UiKit.SetSprite(watchBtn, Resources.LoadSprite(allowed ? ScreenSprites.LifeButtonPath : ScreenSprites.LifeButtonOffPath));
        Button? watch = watchBtn?.GetComponent<Button>();
        if (watch != null) watch.interactable = allowed;

        if (!waitingReward || ads == null) return;
        switch (ads.getRewardResult)
        {
            case AdsManager.RewardEarned:
                waitingReward = false;
                BeginGame(2);
                break;
            case AdsManager.RewardMissed:
                waitingReward = false;
                BeginGame(1);
                break;
        }
    }

    public void YesAction()
    {
        StatServer.Instance?.AdVideo(1);
        AdsManager.Instance?.ShowRewardVideo();
        waitingReward = true;
    }

    public void NoAction() => BeginGame(1);

    public void CloseAction() => UIManager.Instance?.CloseRewardView(false);

    /// <summary>Starts the arena round of <see cref="GameConfig.arenaTime"/> seconds with <paramref name="life"/> lives.</summary>
    public void BeginGame(int life)
    {
        if (begun) return;
        begun = true;
        StatServer.Instance?.BeginGame(2);
        UIManager? ui = UIManager.Instance;
        ui?.CloseRewardView(true);
        GameManager? gm = GameManager.Instance;
        gm?.carsController?.SetPlayerLeftLife(life);
        if (gm != null) gm.leftTime = GameConfig.arenaTime;
        if (ui != null) ui.hasReady = true;
    }
}
