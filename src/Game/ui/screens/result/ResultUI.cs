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

    public static readonly Vector2 PanelWithKills = new(500f, 460f);
    public static readonly Vector2 PanelWithoutKills = new(500f, 320f);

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
        UiKit.SetText(rankOfText, OfText(gm.GetCarsAtStart()));
        UiKit.SetText(killText, N(gm.GetKillNum()));
        string killer = gm.GetKillerName() ?? "";
        UiKit.SetText(killerText, killer.Length == 0 ? "" : "Killed by " + killer);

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

    /// <summary>"of 12"; empty before a round has begun.</summary>
    public static string OfText(int cars) => cars > 0 ? "of " + N(cars) : "";

    public void ContinueAction()
    {
        // Also after the round's end: the car leaves the finished round and the interstitial is asked for.
        GameManager.Instance?.Continue();
        if (UIManager.Instance != null) UIManager.Instance.hasContinue = true;
    }

    public void ReviveAction() => GameManager.Instance?.Revive();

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
