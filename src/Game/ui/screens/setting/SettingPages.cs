using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The settings dialog's tabs and the pages under them: one page shows at a time. Keys reach the tab strip as
/// one stop above the shown page's controls; left and right there turn the page, and on a control they step
/// its value (a volume bar, a choice).
/// </summary>
public sealed class SettingPages : Behaviour
{
    public List<GameObject> pages = [];
    public List<Button> tabs = [];
    public KeyScope? keys;
    public int current;

    protected override void OnEnable() => Show(current);

    public int count => pages.Count;

    /// <summary>Shows page <paramref name="index"/>; the tab strip's stop moves to its tab.</summary>
    public void Show(int index)
    {
        if (pages.Count == 0) return;
        current = ((index % pages.Count) + pages.Count) % pages.Count;
        bool onTab = keys?.confirm != null && tabs.Contains(keys.confirm);
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == current);
            ShowTab(tabs[i], i == current);
        }
        if (keys == null) return;
        Button tab = tabs[current];
        if (keys.choices.Count > 0 && tabs.Contains(keys.choices[0])) keys.choices[0] = tab;
        // A control left behind on a hidden page gives the focus to the tab strip.
        if (onTab || keys.confirm == null || OnHiddenPage(keys.confirm)) keys.confirm = tab;
    }

    private bool OnHiddenPage(Button b)
    {
        for (int i = 0; i < pages.Count; i++)
            if (i != current && b.transform.IsChildOf(pages[i].transform)) return true;
        return false;
    }

    public void Step(int step) => Show(current + step);

    /// <summary>Left or right from the keys: turns the page on the tab strip, steps the focused control elsewhere.</summary>
    public void Browse(int step)
    {
        Button? at = keys?.confirm;
        if (at == null) return;
        if (tabs.Contains(at))
        {
            Step(step);
            GameSounds.PlayUi(GameSound.Button);
        }
        else if (at.GetComponent<VolumeSlider>() is VolumeSlider bar) bar.Nudge(step);
        else at.GetComponent<SettingStepper>()?.Step(step);
    }

    private static void ShowTab(Button tab, bool shown)
    {
        ButtonSkin skin = shown ? ScreenSprites.Blue : SettingRows.TabIdle;
        UiKit.SetSprite(tab.gameObject, skin.Normal);
        tab.spriteState = new SpriteState(null, skin.Pressed, null, ScreenSprites.Grey.Normal);
    }
}
