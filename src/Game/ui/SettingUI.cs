using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The settings dialog over the lobby: the vibration switch, saved at once. A press on the dialog's own
/// surface, outside its card and controls, closes it.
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

    public void RestoreAction() { }

    public void LeaderboardAction() { }

    public void OnPointerDown(PointerEventData eventData) => GameObject.Destroy(gameObject);
}
