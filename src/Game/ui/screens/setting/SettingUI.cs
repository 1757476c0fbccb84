using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The settings dialog over the lobby or a paused round: the vibration switch (kept in the profile) and the
/// desktop's settings on its pages (kept in settings.json), each applied at once. A press on the dialog's own
/// surface, outside its card and controls, closes it, as Esc does.
/// </summary>
public class SettingUI : Behaviour, IPointerDownHandler
{
    public GameObject? shakeGameObject;
    public GameObject? leaderboardGameObject;

    protected override void OnEnable()
    {
        UpdateShakeImage();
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

    public void UpdateShakeImage()
    {
        bool off = SaveManager.Instance?.disableShake ?? false;
        string path = SettingSprites.ShakePath + (off ? SettingSprites.OffSuffix : "");
        UiKit.SetSprite(shakeGameObject, Resources.LoadSprite(path));
        Button? b = shakeGameObject?.GetComponent<Button>();
        if (b != null) b.spriteState = new SpriteState(null, Resources.LoadSprite(path + SettingSprites.PressedSuffix), null, null);
    }

    /// <summary>Empty on purpose: there are no purchases to restore.</summary>
    public void RestoreAction() { }

    /// <summary>Empty on purpose: the game has no leaderboard, and its entry is never shown.</summary>
    public void LeaderboardAction() { }

    public void CloseAction() => GameObject.Destroy(gameObject);

    public void OnPointerDown(PointerEventData eventData) => CloseAction();
}
