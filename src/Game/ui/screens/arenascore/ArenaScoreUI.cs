/*
 * Keeps the arena scoreboard current by reading the GameManager anew on each Update. Each pass
 * writes lives and clock, plays the closing ticks, then sorts a copy of the round's report and
 * fills the top three rows through UpdateItemByTop. A fourth row shows only while the player
 * stands below third place. The object fields are filled by ArenaScoreTemplate.
 */
using System.Globalization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The arena scoreboard: lives, time left and the live top three, with the player's own row below them when lower.</summary>
public class ArenaScoreUI : Behaviour
{
    public GameObject? timeObj;
    public GameObject? lifeObj;
    public GameObject? top1Obj;
    public GameObject? top2Obj;
    public GameObject? top3Obj;
    public GameObject? topSelfObj;
    public Sprite? defaltTopBg;
    public Sprite? selfTopBg;

    public static readonly Color SelfColor = new(169 / 255f, 38 / 255f, 38 / 255f, 1f);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public const int LastSeconds = 10;
    /// <summary>
    /// The leftTime seen by the last Update, kept so that a second ticks once and not on every
    /// frame.
    /// </summary>
    private int tickedTime = -1;

    /// <summary>
    /// Loads the two row backgrounds UpdateItemByTop chooses between; both fields are null until
    /// this has run.
    /// </summary>
    protected override void Start()
    {
        defaltTopBg = Resources.LoadSprite(ScreenSprites.RowPath);
        selfTopBg = Resources.LoadSprite(ScreenSprites.SelfRowPath);
    }

    /// <summary>
    /// Writes lives and time as soon as the board shows, without waiting for an Update; with no
    /// GameManager both read 0.
    /// </summary>
    protected override void OnEnable()
    {
        GameManager? gm = GameManager.Instance;
        UiKit.SetText(lifeObj, Texts.Round.Lives, gm?.PlayerLeftLife() ?? 0);
        UiKit.SetText(timeObj, Texts.Round.Time, gm?.leftTime ?? 0);
    }

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        UiKit.SetText(lifeObj, Texts.Round.Lives, gm.PlayerLeftLife());
        if (gm.leftTime <= 0) UiKit.SetText(timeObj, Texts.Round.TimeUp);
        else UiKit.SetText(timeObj, Texts.Round.Time, gm.leftTime);
        // The last ten seconds tick, the last three a little higher.
        if (gm.leftTime != tickedTime && gm.leftTime is > 0 and <= LastSeconds && gm.gameState == GameState.GameStatePlaying)
            GameSounds.Play(GameSound.ClockTick, pitch: gm.leftTime <= 3 ? 1.5f : 1f, priority: 3);
        // Stored whether or not a tick played: a second first seen outside play stays silent if
        // play resumes within it. At 10 one tick sounds, then none until 9.
        tickedTime = gm.leftTime;

        // Sorting a copy leaves the order of the GameManager's own report alone.
        var sorted = new List<CarInfoItem>(gm.GetReportInfo());
        sorted.Sort(CompareByKilled);
        // With no entry of the player's, place 1 wears the player's colours.
        int self = Math.Max(0, sorted.FindLastIndex(c => c.isPlayer));
        UpdateItemByTop(sorted, 0, top1Obj, self == 0);
        UpdateItemByTop(sorted, 1, top2Obj, self == 1);
        UpdateItemByTop(sorted, 2, top3Obj, self == 2);
        if (self > 2)
        {
            UpdateItemByTop(sorted, self, topSelfObj, true);
            topSelfObj?.SetActive(true);
        }
        else
        {
            topSelfObj?.SetActive(false);
        }
    }

    /// <summary>
    /// Fills one row from the sorted list, where top counts from 0. Past the end of the list it
    /// shows an empty place: with two cars, top = 2 gives "3.-" and "0".
    /// </summary>
    public void UpdateItemByTop(List<CarInfoItem> list, int top, GameObject? row, bool isPlayer)
    {
        if (row == null) return;
        bool known = top >= 0 && top < list.Count;
        string name = known ? list[top].ShownName : "-";
        string kills = known ? N(list[top].killed) : "0";
        Text? nameLabel = UiKit.Child(row, "Name")?.GetComponent<Text>();
        Text? killLabel = UiKit.Child(row, "Kill")?.GetComponent<Text>();
        if (nameLabel != null) nameLabel.text = N(top + 1) + "." + name;
        if (killLabel != null) killLabel.text = kills;
        // Colour and background are set on every call, for both cases, so a row the player has
        // just left turns back to white.
        Color color = isPlayer ? SelfColor : Color.white;
        if (nameLabel != null) nameLabel.color = color;
        if (killLabel != null) killLabel.color = color;
        UiKit.SetSprite(row, isPlayer ? selfTopBg : defaltTopBg);
    }

    public static int CompareByKilled(CarInfoItem a, CarInfoItem b) => KillOrder.Compare(a, b);

    /// <summary>The pause button and Esc during the round.</summary>
    public void PauseAction() => PauseController.Instance?.Pause();
}
