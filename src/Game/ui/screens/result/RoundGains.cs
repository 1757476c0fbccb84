using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The lower part of a result card: the grade's stars before and after the round (a new star pops in after a
/// win), the personal bests the round beat and a new tier, and the bar of the model nearest to unlocking,
/// filling from where the round began to where it ended.
/// </summary>
public class RoundGains : Behaviour
{
    public const float FillSeconds = 0.8f;
    public static string BestPlaceText => Texts.Result.BestPlace.Text;
    public static string MostKillsText => Texts.Result.MostKills.Text;
    public static string LongestRunText => Texts.Result.LongestRun.Text;
    public static string NewTierText => Texts.Result.NewTier.Text;
    public static string UnlockedText => Texts.Result.Unlocked.Text;

    public GameObject? starsBeforeObj;
    public GameObject? starsAfterObj;
    public GameObject? gradeObj;
    public GameObject? barBoxObj;
    public GameObject? barFillObj;
    public GameObject? barTextObj;
    /// <summary>Pills by name: "Kills" (always shown), "BestPlace", "MostKills", "LongestRun", "NewTier", "Unlocked".</summary>
    public GameObject? badgesObj;

    public RoundProgress? shown;
    private float fillFrom;
    private float fillTo;
    private float fillTime = -1f;

    /// <summary>"3 KILLS", "1 KILL": the round's own kills, first in the row.</summary>
    public static string KillsText(int kills) => KillsKey(kills).Format(kills);

    private static TextKey KillsKey(int kills) => kills == 1 ? Texts.Result.OneKill : Texts.Result.ManyKills;

    /// <summary>Fills the part from what the round gave and the bests it beat.</summary>
    public void Show(RoundProgress p, (bool place, bool kills, bool seconds) bests)
    {
        shown = p;
        UiKit.SetText(UiKit.Child(badgesObj, "Kills"), KillsKey(p.kills), p.kills);
        UiKit.SetSprite(starsBeforeObj, ScreenSprites.StepMark(p.before.level % 5));
        UiKit.SetSprite(starsAfterObj, ScreenSprites.StepMark(p.after.level % 5));
        CarLevelItem? grade = CarLevelItem.GetCarLevel(p.after.level);
        Text? label = UiKit.TextOf(gradeObj);
        if (label != null)
        {
            label.text = grade == null ? "" : GradeText.Of(grade.grade);
            if (grade != null && WaitingUI.ParseColor(grade.font) is Color c) label.color = c;
        }
        if (p.after.level != p.before.level && starsAfterObj != null)
            UiKit.Pulse(starsAfterObj, new System.Numerics.Vector3(1.35f, 1.35f, 1f), 0.25f, 0.5f, Ease.OutBack);

        Badge("BestPlace", bests.place);
        Badge("MostKills", bests.kills);
        Badge("LongestRun", bests.seconds);
        Badge("NewTier", p.newTier);
        Badge("Unlocked", p.Unlocked);

        barBoxObj?.SetActive(p.nextUnlock != null);
        UiKit.SetText(barTextObj, p.UnlockText);
        fillFrom = p.ShareBefore;
        fillTo = p.ShareAfter;
        fillTime = 0f;
        SetFill(fillFrom);
    }

    /// <summary>The names of the pills on show, in their order.</summary>
    public List<string> Badges() =>
        badgesObj == null ? [] : badgesObj.transform.Children.Where(t => t.gameObject.activeSelf).Select(t => t.gameObject.name).ToList();

    public float Fill => barFillObj?.GetComponent<Image>()?.fillAmount ?? 0f;

    protected override void Update()
    {
        if (fillTime < 0f) return;
        fillTime += Time.unscaledDeltaTime;
        float k = Math.Clamp(fillTime / FillSeconds, 0f, 1f);
        // Eases out, so the gain is seen arriving.
        SetFill(fillFrom + (fillTo - fillFrom) * (1f - (1f - k) * (1f - k)));
        if (k >= 1f) fillTime = -1f;
    }

    private void SetFill(float v)
    {
        Image? bar = barFillObj?.GetComponent<Image>();
        if (bar != null) bar.fillAmount = v;
    }

    private void Badge(string name, bool on) => UiKit.Child(badgesObj, name)?.SetActive(on);
}
