using System.Collections;
using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The result of an arena round: every car's place, flag, name and kills, live, with the player's row
/// highlighted, and a coin reward that a rewarded video doubles.
/// </summary>
public class ArenaResult : Behaviour
{
    public const string ReportItemPath = "Prefab/UI/Item/ReportItem";

    public GameObject? pannelObj;
    public GameObject? scrollContent;
    public GameObject? killerObj;
    public GameObject? continueBtn;
    public GameObject? rewardAdBtn;
    public GameObject? iconObj;
    public bool waitingReward;
    /// <summary>The coins this round pays (<see cref="ArenaReward"/>), shown before the video; fixed once paid.</summary>
    public int iconNum;
    /// <summary>The reward has been paid, by Continue or by the video: never both.</summary>
    public bool paid;
    /// <summary>What the round gave, under the report.</summary>
    public RoundGains? gains;
    /// <summary>"Round ends in N s" while the round runs on behind the report.</summary>
    public GameObject? roundClockObj;
    /// <summary>The fall that ended the player's round, beside the report; either button stops it.</summary>
    public KillCamPanel? killCam;

    public static string ContinueCaption => Texts.Arena.Continue.Text;
    public static string WaitingCaption => Texts.Arena.Waiting.Text;

    public static readonly Color SelfColor = new(1f, 230 / 255f, 4 / 255f, 1f);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        UiKit.DestroyChildren(scrollContent);
        List<CarInfoItem> report = GameManager.Instance?.GetReportInfo() ?? [];
        report.Sort(CompareByKilled);
        GameObject? row = Resources.Load(ReportItemPath);
        int rank = 1;
        for (int i = 0; i < report.Count; i++)
        {
            if (report[i].isPlayer) rank = i + 1;
            if (row == null || scrollContent == null) continue;
            GameObject copy = GameObject.Instantiate(row, scrollContent.transform);
            copy.SetActive(false);
            copy.name = "Item" + N(i);
        }
        GameManager? gm = GameManager.Instance;
        // The arena's places and times are not a normal round's: no personal bests here.
        if (gains != null && gm?.carsController is CarsController books)
            gains.Show(RoundProgress.Of(books.startTotals, gm.GetKillNum(), gm.Victory()), (false, false, false));
        pannelObj?.SetActive(false);
        if (GameManager.Instance?.Victory() == true) ShowPanel();
        else StartCoroutine(DelayVisiblePannel());
        StatServer.Instance?.EndGame(2, rank);
    }

    public IEnumerator DelayVisiblePannel()
    {
        yield return new WaitForSeconds(1f);
        ShowPanel();
    }

    private void ShowPanel()
    {
        pannelObj?.SetActive(true);
        GameSounds.Play(GameSound.Coins, priority: 3);
    }

    protected override void Update()
    {
        var sorted = new List<CarInfoItem>(GameManager.Instance?.GetReportInfo() ?? []);
        sorted.Sort(CompareByKilled);
        int n = sorted.Count;
        if (scrollContent != null)
        {
            GridLayoutGroup? grid = scrollContent.GetComponent<GridLayoutGroup>();
            RectTransform.Of(scrollContent).sizeDelta = new Vector2(0f, n * (grid?.cellSize.Y ?? 0f));
            if (grid != null) grid.constraintCount = n;
            for (int i = 0; i < scrollContent.transform.childCount; i++)
            {
                GameObject? item = UiKit.Child(scrollContent, "Item" + N(i));
                if (item == null) continue;
                if (i < n) FillRow(item, sorted[i], i);
                item.SetActive(i < n);
            }
        }

        ShowRoundWait();
        if (!paid)
        {
            // The kills and place the report shows are the ones paid for.
            CarInfoItem? me = sorted.Find(c => c.isPlayer);
            iconNum = ArenaReward.Coins(me?.killed ?? GameManager.Instance?.GetKillNum() ?? 0, PlayerPlace(sorted));
            UiKit.SetText(iconObj, N(iconNum));
        }

        AdsManager? ads = AdsManager.Instance;
        // Once Continue has paid, a video would pay nothing more: the button greys.
        bool allowed = ads != null && ads.IsAllowShowRewardVideo() && !paid;
        UiKit.SetSprite(rewardAdBtn, Resources.LoadSprite(allowed ? ScreenSprites.RewardButtonPath : ScreenSprites.RewardButtonOffPath));
        Button? reward = rewardAdBtn?.GetComponent<Button>();
        if (reward != null) reward.interactable = allowed;

        if (waitingReward && ads != null)
        {
            switch (ads.getRewardResult)
            {
                case AdsManager.RewardMissed:
                    waitingReward = false;
                    break;
                case AdsManager.RewardEarned:
                    waitingReward = false;
                    DoubleIcon(0.5f);
                    break;
            }
        }
    }

    /// <summary>
    /// After an early death the report stays until the round's time is up: the clock says how long, and a
    /// continue already pressed shows that it waits for it.
    /// </summary>
    private void ShowRoundWait()
    {
        GameManager? gm = GameManager.Instance;
        bool runs = gm?.carsController is CarsController books && !books.GameOver();
        roundClockObj?.SetActive(runs);
        if (runs) UiKit.SetText(roundClockObj, Texts.Arena.RoundEndsIn, Math.Max(0, gm!.leftTime));
        bool waiting = runs && UIManager.Instance?.hasContinue == true;
        UiKit.SetText(continueBtn, waiting ? Texts.Arena.Waiting : Texts.Arena.Continue);
        if (continueBtn?.GetComponent<Button>() is Button go) go.interactable = !waiting;
    }

    public void RewardAction()
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads == null) return;
        killCam?.Stop();
        ads.ShowRewardVideo();
        waitingReward = true;
    }

    private static void FillRow(GameObject item, CarInfoItem entry, int index)
    {
        ResultUI.ShowFlag(UiKit.Child(item, "Country"), entry.Country);
        Color color = entry.isPlayer ? SelfColor : Color.white;
        foreach ((string child, string text) in new[] { ("Name", entry.ShownName), ("Rank", N(index + 1)), ("Killed", N(entry.killed)) })
        {
            Text? label = UiKit.Child(item, child)?.GetComponent<Text>();
            if (label == null) continue;
            label.text = text;
            label.color = color;
        }
        UiKit.Child(item, "Bg")?.SetActive(entry.isPlayer);
    }

    /// <summary>Pays the reward shown, unless a video has paid it double already.</summary>
    public void ContinueAction()
    {
        killCam?.Stop();
        Pay(iconNum);
        if (UIManager.Instance != null) UIManager.Instance.hasContinue = true;
    }

    private void Pay(int coins)
    {
        if (paid) return;
        paid = true;
        SaveManager? save = SaveManager.Instance;
        if (save != null && coins > 0) save.SaveCoinCount(Totals.Add(save.coinCount, coins));
    }

    /// <summary>The player's place in the kill order, 1 when the list has no entry of the player's.</summary>
    private static int PlayerPlace(List<CarInfoItem> sorted)
    {
        int i = sorted.FindIndex(c => c.isPlayer);
        return i < 0 ? 1 : i + 1;
    }

    /// <summary>Empty on purpose: the game sells nothing.</summary>
    public void RemoveAdsAction() { }

    public void DoubleIcon(float delay)
    {
        SaveManager? save = SaveManager.Instance;
        // The reward shown doubled is the reward paid.
        if (save != null && !paid) save.coinChangeValue = Totals.Add(iconNum, iconNum);
        Pay(Totals.Add(iconNum, iconNum));
        rewardAdBtn?.SetActive(false);
        if (iconObj != null)
        {
            Transform t = iconObj.transform;
            t.KillTweens();
            Tween.Sequence(iconObj)
                .AppendInterval(delay)
                .Append(t.ScaleTo(0f, 0.15f))
                .AppendCallback(() =>
                {
                    UiKit.SetText(iconObj, N(2 * iconNum));
                    GameSounds.Play(GameSound.Coins, pitch: 1.25f, priority: 3);
                })
                .Append(t.ScaleTo(1.3f, 0.2f))
                .Append(t.ScaleTo(1f, 0.1f));
        }
        if (continueBtn != null) RectTransform.Of(continueBtn).anchoredPosition = new Vector2(0f, 69f);
        if (GameManager.Instance != null) GameManager.Instance.dontShowInterstitial = true;
        if (UIManager.Instance != null) UIManager.Instance.hasContinue = true;
    }

    public static int CompareByKilled(CarInfoItem a, CarInfoItem b) => KillOrder.Compare(a, b);
}
