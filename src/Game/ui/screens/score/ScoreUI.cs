using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The score bar of a round: kills, lives and the time left, the last five seconds pulsing.</summary>
public class ScoreUI : Behaviour
{
    public GameObject? scoreGameObject;
    public GameObject? lifeGameBoxObject;
    public GameObject? lifeGameObject;
    public GameObject? timeObject;
    public GameObject? timeStringObject;
    public int timeAnimation;
    /// <summary>"7 left": the cars still on the island, in the normal round.</summary>
    public GameObject? carsLeftObject;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        bool arena = GameManager.Instance?.gameMode == GameMode.GameModeArena1;
        lifeGameBoxObject?.SetActive(arena);
        timeStringObject?.SetActive(arena);
        carsLeftObject?.transform.parent?.gameObject.SetActive(!arena);
        UiKit.SetText(lifeGameObject, Texts.Round.Lives, GameManager.Instance?.PlayerLeftLife() ?? 0);
        UiKit.SetText(timeObject, N(GameConfig.arenaTime));
    }

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        UiKit.SetText(scoreGameObject, Texts.Round.Kills, gm.GetKillNum());
        UiKit.SetText(lifeGameObject, Texts.Round.Lives, gm.PlayerLeftLife());
        int left = gm.leftTime;
        if (left < 1) UiKit.SetText(timeObject, Texts.Round.TimeUp);
        else UiKit.SetText(timeObject, N(left));
        if (left != timeAnimation && left <= 5)
        {
            timeAnimation = left;
            if (timeObject != null) UiKit.Pulse(timeObject, new Vector3(1.5f, 1.5f, 1f), 0.1f, 0.9f, Ease.OutQuart);
        }
    }

    // After every Update, so a death booked in this frame's updates shows in this frame.
    protected override void LateUpdate()
    {
        if (GameManager.Instance is GameManager gm) UiKit.SetText(carsLeftObject, CarsLeftText(gm.GetCarsLeft()));
    }

    public static string CarsLeftText(int cars) => Texts.Round.CarsLeft.Format(cars);

    /// <summary>The pause button and Esc during the round.</summary>
    public void PauseAction() => PauseController.Instance?.Pause();
}
