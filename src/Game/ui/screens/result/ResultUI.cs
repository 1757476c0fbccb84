using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The result of a normal round or of the player's death: place, kills, killer and the cars the player
/// killed, with continue and, while the round still runs, the revive offer.
/// </summary>
public class ResultUI : Behaviour
{
    public GameObject? continueBtn;
    public GameObject? removeAdBtn;
    public GameObject? reviveBtn;
    public GameObject? rankText;
    /// <summary>"of N" beside the place: N the round's cars when it began.</summary>
    public GameObject? rankOfText;
    public GameObject? killText;
    public GameObject? killerText;
    public GameObject? scorePannel;
    public GameObject? scrollContent;
    public GameObject? killItemPrefab;
    public Transform? bottomPannel;
    /// <summary>The fall played again beside the card; a button's press stops it.</summary>
    public KillCamPanel? killCam;

    /// <summary>The killer's flag and model picture beside "Killed by …".</summary>
    public GameObject? killerFlagObj;
    public GameObject? killerCarObj;
    /// <summary>What the round gave, in the card's lower part.</summary>
    public RoundGains? gains;
    public GameObject? killerCar;

    // The card's lower part adds its height to both sizes.
    public static readonly Vector2 PanelWithKills = new(500f, 460f + RoundGainsTemplate.Height);
    public static readonly Vector2 PanelWithoutKills = new(500f, 320f + RoundGainsTemplate.Height);
    public static readonly Vector3 KillerCarScale = new(13f, 13f, 13f);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        Log.Info("先隐藏广告按钮");
        UiKit.OnClick(continueBtn, ContinueAction);
        UiKit.OnClick(removeAdBtn, RemoveAdsAction);
        UiKit.OnClick(reviveBtn, ReviveAction);
        removeAdBtn?.SetActive(false);
    }

    protected override void OnEnable()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        int rank = gm.GetRank();
        StatServer.Instance?.EndGame(1, rank);
        UiKit.SetText(rankText, N(rank));
        int cars = gm.GetCarsAtStart();
        if (cars > 0) UiKit.SetText(rankOfText, Texts.Result.OfCars, cars);
        else UiKit.SetText(rankOfText, "");
        UiKit.SetText(killText, N(gm.GetKillNum()));
        string killer = gm.GetKillerName() ?? "";
        if (killer.Length == 0) UiKit.SetText(killerText, "");
        else UiKit.SetText(killerText, Texts.Result.KilledBy, killer);
        ShowKiller(killer.Length == 0 ? null : gm.carsController);
        ShowGains(gm, rank);

        UiKit.DestroyChildren(scrollContent);
        List<CarInfoItem> kills = gm.GetKillCarInfo();
        int n = kills.Count;
        GridLayoutGroup? grid = scrollContent?.GetComponent<GridLayoutGroup>();
        if (scrollContent != null)
            RectTransform.Of(scrollContent).sizeDelta = new Vector2(0f, n * (grid?.cellSize.Y ?? 0f));
        if (grid != null) grid.constraintCount = n;

        if (scorePannel != null) RectTransform.Of(scorePannel).sizeDelta = n > 0 ? PanelWithKills : PanelWithoutKills;
        if (n > 0 && killItemPrefab != null && scrollContent != null)
        {
            foreach (CarInfoItem item in kills)
            {
                GameObject row = GameObject.Instantiate(killItemPrefab, scrollContent.transform);
                ShowFlag(UiKit.Child(row, "Country"), item.Country);
                UiKit.SetText(UiKit.Child(row, "Name"), item.Name);
            }
        }
        reviveBtn?.SetActive(gm.dieCount == 1 && !RoundOver(gm));
    }

    protected override void Update()
    {
        // A revive bought after the round's end would leave the loop waiting for a continue no screen gives.
        GameManager? gm = GameManager.Instance;
        if (reviveBtn != null && reviveBtn.activeSelf && gm != null && RoundOver(gm)) reviveBtn.SetActive(false);
    }

    private void ShowKiller(CarsController? books)
    {
        if (killerCar != null) GameObject.Destroy(killerCar);
        killerCar = null;
        CarInfoItem? info = books?.killerInfo;
        if (info != null) ShowFlag(killerFlagObj, info.Country);
        else killerFlagObj?.SetActive(false);
        GameObject? template = books != null && books.killerModelID > 0 ? Resources.Load(CarModels.GaragePath(books.killerModelID)) : null;
        if (template == null || killerCarObj == null) return;
        killerCar = GameObject.Instantiate(template, killerCarObj.transform);
        killerCar.transform.localScale = KillerCarScale;
        killerCar.transform.localPosition = new Vector3(0f, -12f, 0f);
        killerCar.transform.localEulerAngles = new Vector3(0f, WaitingUI.StandHeading, 0f);
    }

    /// <summary>The round's gains against the profile and bests as it began; a normal round's figures may set new bests.</summary>
    private void ShowGains(GameManager gm, int rank)
    {
        CarsController? books = gm.carsController;
        if (gains == null || books == null) return;
        int kills = gm.GetKillNum();
        float seconds = books.SurvivalSeconds();
        var beaten = books.startBests.BeatenBy(rank, kills, seconds);
        PersonalBests.Keep(world.App.Settings, rank, kills, seconds);
        gains.Show(RoundProgress.Of(books.startTotals, kills, gm.Victory()), beaten);
    }

    /// <summary>"of 12"; empty before a round has begun.</summary>
    public static string OfText(int cars) => cars > 0 ? Texts.Result.OfCars.Format(cars) : "";

    public void ContinueAction()
    {
        killCam?.Stop();
        // Also after the round's end: the car leaves the finished round and the interstitial is asked for.
        GameManager.Instance?.Continue();
        if (UIManager.Instance != null) UIManager.Instance.hasContinue = true;
    }

    public void ReviveAction()
    {
        killCam?.Stop();
        GameManager.Instance?.Revive();
    }

    /// <summary>Empty on purpose: the game sells nothing.</summary>
    public void RemoveAdsAction() { }

    private static bool RoundOver(GameManager gm) => gm.carsController == null || gm.carsController.GameOver();

    /// <summary>The flag of a calling code in the image of <paramref name="g"/>; a code without a picture shows none.</summary>
    public static void ShowFlag(GameObject? g, int country)
    {
        if (g == null) return;
        Sprite? flag = Resources.LoadSprite(CarFlagSprites.SpritePath(country));
        UiKit.SetSprite(g, flag);
        g.SetActive(flag != null);
    }
}
