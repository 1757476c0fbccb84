using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The settings dialog over the lobby or a paused round: the vibration switch (kept in the profile), the
/// gamepad's rumble (kept in the desktop settings) and full screen, each applied at once. A press on the
/// dialog's own surface, outside its card and controls, closes it, as Esc does.
/// </summary>
public class SettingUI : Behaviour, IPointerDownHandler
{
    public GameObject? shakeGameObject;
    public GameObject? rumbleGameObject;
    public GameObject? fullScreenGameObject;
    public GameObject? leaderboardGameObject;
    public GameObject? frameCapGameObject;
    public GameObject? vsyncGameObject;

    protected override void OnEnable()
    {
        UpdateShakeImage();
        UpdateSwitches();
        leaderboardGameObject?.SetActive(false);
    }

    public void ChangeShakeAction()
    {
        SaveManager? save = SaveManager.Instance;
        if (save == null) return;
        save.SaveShake(!save.disableShake);
        GameSounds.PlayUi(GameSound.Toggle);
        UpdateShakeImage();
    }

    public void ChangeRumbleAction()
    {
        SettingsStore settings = world.App.Settings;
        settings.Set(PadRumble.Enabled, !settings.Get(PadRumble.Enabled));
        UpdateSwitches();
    }

    public void ChangeFrameCapAction()
    {
        FramePacing.NextCap(world);
        GameSounds.PlayUi(GameSound.Toggle);
        UpdateSwitches();
    }

    public void ChangeVSyncAction()
    {
        FramePacing.ToggleVSync(world);
        GameSounds.PlayUi(GameSound.Toggle);
        UpdateSwitches();
    }

    public void ChangeFullScreenAction()
    {
        world.Screen.fullScreen = !world.Screen.fullScreen;
        UpdateSwitches();
    }

    public void UpdateShakeImage()
    {
        bool off = SaveManager.Instance?.disableShake ?? false;
        string path = SettingSprites.ShakePath + (off ? SettingSprites.OffSuffix : "");
        UiKit.SetSprite(shakeGameObject, Resources.LoadSprite(path));
        Button? b = shakeGameObject?.GetComponent<Button>();
        if (b != null) b.spriteState = new SpriteState(null, Resources.LoadSprite(path + SettingSprites.PressedSuffix), null, null);
    }

    private void UpdateSwitches()
    {
        ShowSwitch(rumbleGameObject, world.App.Settings.Get(PadRumble.Enabled));
        ShowSwitch(fullScreenGameObject, world.Screen.fullScreen);
        int cap = FramePacing.Current(world);
        if (cap > 0) UiKit.SetText(frameCapGameObject, Texts.Settings.Fps, cap);
        else UiKit.SetText(frameCapGameObject, Texts.Settings.NoCap);
        UiKit.SetText(vsyncGameObject, world.App.vsync ? Texts.Settings.VSyncOn : Texts.Settings.VSyncOff);
    }

    private static void ShowSwitch(GameObject? sw, bool on)
    {
        UiKit.SetSprite(sw, on ? SettingSprites.On : SettingSprites.Off);
        Button? b = sw?.GetComponent<Button>();
        if (b != null) b.spriteState = new SpriteState(null, on ? SettingSprites.OnPressed : SettingSprites.OffPressed, null, null);
    }

    /// <summary>Empty on purpose: there are no purchases to restore.</summary>
    public void RestoreAction() { }

    /// <summary>Empty on purpose: the game has no leaderboard, and its entry is never shown.</summary>
    public void LeaderboardAction() { }

    public void CloseAction() => GameObject.Destroy(gameObject);

    public void OnPointerDown(PointerEventData eventData) => CloseAction();
}
