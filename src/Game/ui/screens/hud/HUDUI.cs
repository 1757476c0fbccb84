/*
 * Switches one overlay object between its displays and blocks input by means of its own
 * activation. ToggleVisible picks the display and activates the object; OnEnable then turns input
 * off unless an alert shows, and OnDisable turns it on again. Success and failure hide themselves
 * through a timed coroutine, while an alert stays until AlertOKAction has worked through the
 * queued texts.
 */
using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The overlay: a loading spinner, a short success or failure display, and an alert box with a queue of
/// texts. While it shows anything but an alert, no control of any screen reacts.
/// </summary>
public class HUDUI : Behaviour
{
    public HUDCategory hUDCategory = HUDCategory.HUDCategoryWaiting;
    public float rotateSpeed = 200f;
    public GameObject? progressObj;
    public GameObject? eventsystem;
    public GameObject? waitingObj;
    public GameObject? successObj;
    public GameObject? failObj;
    public GameObject? alertObj;
    public GameObject? alertContentObj;
    public RectTransform? rectComponent;
    public List<string> alertContents = [];

    /// <summary>
    /// The running hide timer of a success or failure display; null for the loading display and the
    /// alert.
    /// </summary>
    private Coroutine? autoHide;

    protected override void Start()
    {
        if (progressObj != null) rectComponent = RectTransform.Of(progressObj);
    }

    public void ToggleVisible(bool show, HUDCategory hUDCategory, string content)
    {
        // The field holds the category on show, the parameter the requested one. While an alert is
        // up, a show request adds its text to the queue; a hide request passes on.
        if (show && this.hUDCategory == HUDCategory.HUDCategoryAlert && gameObject.activeInHierarchy)
        {
            alertContents.Add(content);
            return;
        }
        bool wasShown = gameObject.activeInHierarchy;
        // Must be set before SetActive, because OnEnable reads it to decide about input.
        this.hUDCategory = hUDCategory;
        gameObject.SetActive(show);
        waitingObj?.SetActive(false);
        successObj?.SetActive(false);
        failObj?.SetActive(false);
        alertObj?.SetActive(false);
        if (!show) return;
        if (hUDCategory == HUDCategory.HUDCategoryAlert) GameSounds.PlayUi(GameSound.Alert);

        // A display that replaces another one already on show: the input switch follows the new one, and the
        // old one's timer must not take the new one down.
        if (wasShown)
        {
            StopCoroutine(autoHide);
            SetInput(hUDCategory == HUDCategory.HUDCategoryAlert);
        }
        autoHide = null;
        switch (hUDCategory)
        {
            case HUDCategory.HUDCategoryWaiting:
                waitingObj?.SetActive(true);
                break;
            case HUDCategory.HUDCategorySuccess:
                successObj?.SetActive(true);
                autoHide = StartCoroutine(ExecuteAfterTime(1.2f));
                break;
            case HUDCategory.HUDCategoryFail:
                failObj?.SetActive(true);
                autoHide = StartCoroutine(ExecuteAfterTime(1.2f));
                break;
            case HUDCategory.HUDCategoryAlert:
                UiKit.SetText(alertContentObj, content);
                if (alertObj != null)
                {
                    alertObj.SetActive(true);
                    BoomObj(alertObj);
                }
                break;
        }
    }

    public void AlertOKAction()
    {
        // With A on show and B and C queued, the first press shows B, the second C, and the third
        // closes the overlay.
        if (alertContents.Count == 0)
        {
            ToggleVisible(false, HUDCategory.HUDCategoryAlert, "");
            return;
        }
        UiKit.SetText(alertContentObj, alertContents[0]);
        if (alertObj != null) BoomObj(alertObj);
        alertContents.RemoveAt(0);
    }

    public void BoomObj(GameObject obj)
    {
        // The sequence lasts 0.4 seconds, so a quick second OK could otherwise leave two of them
        // driving the same scale.
        obj.transform.KillTweens();
        Tween.Sequence(obj)
            .Append(obj.transform.ScaleTo(1.2f, 0.2f))
            .Append(obj.transform.ScaleTo(0.95f, 0.1f))
            .Append(obj.transform.ScaleTo(1f, 0.1f));
    }

    public IEnumerator ExecuteAfterTime(float time)
    {
        yield return new WaitForSeconds(time);
        autoHide = null;
        // Deactivating runs OnDisable, which gives input back.
        gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (hUDCategory != HUDCategory.HUDCategoryAlert) SetInput(false);
    }

    protected override void OnDisable() => SetInput(true);

    protected override void Update()
    {
        if (progressObj == null) return;
        Vector3 e = progressObj.transform.localEulerAngles;
        // The remainder keeps the angle below a full turn: 359 plus a step of 3.2 becomes 2.2.
        progressObj.transform.localEulerAngles = e with { Z = (e.Z + rotateSpeed * Time.deltaTime) % 360f };
    }

    private void SetInput(bool on)
    {
        if (gameObject.World is World w) w.Ui.eventsEnabled = on;
        eventsystem?.SetActive(on);
    }
}
