using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// The player's marker and name tag: shown from the countdown on while the car is on the map.
public partial class PlayerCar
{
    public const string MarkerName = "Marker";
    public const string TagName = "Tag";
    /// <summary>Shown on the tag while the profile has no name; the profile itself stays empty.</summary>
    public const string NamePlaceholder = "You";

    public GameObject? markerGameObject;
    public GameObject? tagGameObject;

    private TextMesh? tagText;
    private SpriteRenderer? tagFlag;

    /// <summary>The name the tag shows.</summary>
    public string TagText => string.IsNullOrWhiteSpace(carInfoItem?.Name) ? NamePlaceholder : carInfoItem!.Name!;

    private void FindTag()
    {
        markerGameObject ??= transform.Find(MarkerName)?.gameObject;
        tagGameObject ??= transform.Find(TagName)?.gameObject;
        tagText = tagGameObject?.transform.Find(CarInfoPanel.NameChild)?.gameObject.GetComponent<TextMesh>();
        tagFlag = tagGameObject?.transform.Find(CarInfoPanel.CountryChild)?.gameObject.GetComponent<SpriteRenderer>();
    }

    private void ShowTagFlag()
    {
        if (tagFlag == null) return;
        int code = carInfoItem?.Country ?? 0;
        tagFlag.sprite = code == 0 ? null : Resources.LoadSprite(CarFlagSprites.SpritePath(code));
    }

    private void UpdateTag()
    {
        // In the lobby the car is a showcase; once fallen it is no longer on the map to be found.
        bool show = CurrentState != GameState.GameStateWaiting && !willDie && carInfoItem != null;
        if (markerGameObject != null && markerGameObject.activeSelf != show) markerGameObject.SetActive(show);
        if (tagGameObject == null) return;
        if (tagGameObject.activeSelf != show) tagGameObject.SetActive(show);
        if (!show) return;
        if (tagText != null && tagText.text != TagText) tagText.text = TagText;
        Transform panel = tagGameObject.transform;
        float pitch = ca != null ? ca.transform.eulerAngles.X : 0f;
        panel.localRotation = Euler.ToQuaternion(pitch, -heading, 0f);
        Vector3 s = transform.localScale;
        panel.localScale = new Vector3(0.5f / s.X, 0.5f / s.Y, 0.5f / s.Z);
        panel.localPosition = new Vector3(0f, (s.X - 0.5f) * 2.8f, 0f);
    }
}
