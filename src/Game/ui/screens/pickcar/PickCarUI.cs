/*
 * Shows the unlock table one model at a time and lets the player take an unlocked one. Enabling
 * the view loads the table, moves currentIndex to the player's car and draws it; the arrows change
 * currentIndex and call UpdateCar, which swaps the model and chooses between the progress box and
 * the use button. Shown turns currentIndex into a table entry and guards every step that needs
 * one. The object fields have to be filled before the view is enabled, because OnEnable draws at
 * once.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The garage: the models of the unlock table one at a time, turning on a stand; what a locked model still
/// needs, with a progress bar; and the button that makes an unlocked model the player's car.
/// </summary>
public class PickCarUI : Behaviour
{
    /// <summary>
    /// A full turn takes 360 / 50 = 7.2 seconds.
    /// </summary>
    public const float TurnDegreesPerSecond = 50f;
    public static readonly Vector3 ModelScale = new(80f, 80f, 80f);
    public static readonly Vector3 ModelPosition = new(0f, -88f, 0f);
    public const float ModelHeading = 180f;

    public GameObject? carContentObj;
    public GameObject? pickObj;
    public GameObject? progressBoxObj;
    public GameObject? progressImgObj;
    public GameObject? progressTextObj;
    public GameObject? unlockTextObj;
    public GameObject? leftBtnObj;
    public GameObject? rightBtnObj;
    public GameObject? nameObj;
    public GameObject? carLightPrefab;
    /// <summary>
    /// A position in the unlock table, not a model id; the id is read from the entry found there.
    /// </summary>
    public int currentIndex = 1;
    public GameObject? car;

    private static CarUnlockItem[] Items => CarUnlockItem.items;

    protected override void OnEnable()
    {
        // Loaded first, since both the lookup below and UpdateCar read the table.
        CarUnlockItem.LoadJson();
        int found = CarUnlockItem.GetCarUnlockItemIndex(SaveManager.Instance?.playerCarID ?? 0);
        // An id that is not in the table leaves the index alone, so the view opens on the entry
        // browsed last.
        if (found != CarUnlockItem.NotFound) currentIndex = found;
        UpdateCar();
    }

    protected override void Update()
    {
        if (car.Alive()) car.transform.Rotate(0f, TurnDegreesPerSecond * Time.deltaTime, 0f);
    }

    public void LeftAction()
    {
        // Wraps from the first entry to the last: with 5 models, 0 goes to 4. An empty table gives
        // -1, which Shown turns down.
        currentIndex = currentIndex - 1 < 0 ? Items.Length - 1 : currentIndex - 1;
        UpdateCar();
        BrowseSound();
    }

    public void RightAction()
    {
        // Wraps the other way: with 5 models, 4 goes to 0.
        currentIndex = currentIndex + 1 > Items.Length - 1 ? 0 : currentIndex + 1;
        UpdateCar();
        BrowseSound();
    }

    public void UseCarAction()
    {
        // The rule is checked here as well as in UpdateCar, so a call on a locked model does
        // nothing, whatever the button looks like.
        if (!Shown(out CarUnlockItem? e) || !IsUnlocked(e, SaveManager.Instance, out _)) return;
        SaveManager.Instance?.SavePlayerCarID(e.id);
        GameSounds.PlayUi(GameSound.UnlockUse);
        GameManager.Instance?.ChangePalyerCarModel();
        UIManager.Instance?.TogglePickCarView();
    }

    // A locked model chimes at the height of its progress towards the unlock.
    private void BrowseSound()
    {
        GameSounds.PlayUi(GameSound.GarageBrowse);
        // With 20 of 50 reached the second argument is 0.4 + 0.6 * 0.4 = 0.64. The player's
        // current car stays without the chime even if its rule is not met.
        if (Shown(out CarUnlockItem? e) && e.id != SaveManager.Instance?.playerCarID && !IsUnlocked(e, SaveManager.Instance, out float value))
            GameSounds.PlayUi(GameSound.UnlockProgress, 0.4f + 0.6f * Math.Clamp(e.condition > 0 ? value / e.condition : 0f, 0f, 1f));
    }

    public void BackAction() => UIManager.Instance?.TogglePickCarView();

    public void UpdateCar()
    {
        if (car != null) GameObject.Destroy(car);
        // Cleared because PlaceModel may set no new model, and the field would then keep the
        // destroyed one.
        car = null;
        if (!Shown(out CarUnlockItem? e)) return;
        PlaceModel(e.id);

        SaveManager? save = SaveManager.Instance;
        int playerCarID = save?.playerCarID ?? 0;
        bool unlocked = IsUnlocked(e, save, out float value);
        Log.Info(" currentIndex:" + N(currentIndex) + " playerCarID:" + N(playerCarID) + "  id:" + N(e.id) + " unlock:" + (unlocked ? "True" : "False"));

        UiKit.SetText(nameObj, e.name);
        bool current = e.id == playerCarID;
        // The current car gets the button even when its rule is not met; the progress box is for
        // other locked models.
        if (!current && !unlocked)
        {
            progressBoxObj?.SetActive(true);
            pickObj?.SetActive(false);
            Image? bar = progressImgObj?.GetComponent<Image>();
            // A locked model's threshold is above a value that is never negative, so it is above zero.
            if (bar != null) bar.fillAmount = e.condition > 0 ? value / e.condition : 0f;
            UiKit.SetText(progressTextObj, F(value) + "/" + F(e.condition));
            UiKit.SetText(unlockTextObj, GradeText.Rule(e));
            return;
        }
        progressBoxObj?.SetActive(false);
        pickObj?.SetActive(true);
        Button? use = pickObj?.GetComponent<Button>();
        // For the current car the button stays visible but cannot be pressed, and its text says
        // so.
        if (use != null) use.interactable = !current;
        UiKit.SetText(pickObj, current ? Texts.Garage.InUse : Texts.Garage.Use);
    }

    /// <summary>Whether the profile has earned <paramref name="e"/>; <paramref name="value"/> is the figure its rule compares.</summary>
    public static bool IsUnlocked(CarUnlockItem e, SaveManager? save, out float value) => e.IsUnlocked(save, out value);

    private bool Shown([NotNullWhen(true)] out CarUnlockItem? e)
    {
        CarUnlockItem[] items = Items;
        // The range check also covers an empty table, where no index is valid.
        e = currentIndex >= 0 && currentIndex < items.Length ? items[currentIndex] : null;
        return e != null;
    }

    private void PlaceModel(int id)
    {
        GameObject? template = Resources.Load(CarModels.GaragePath(id));
        if (template == null || carContentObj == null)
        {
            Log.Warning("No garage model " + id);
            return;
        }
        car = GameObject.Instantiate(template, carContentObj.transform);
        // Set after parenting, as these values are relative to carContentObj. Each model starts at
        // the same heading, however far the last one had turned.
        car.transform.localScale = ModelScale;
        car.transform.localPosition = ModelPosition;
        car.transform.localEulerAngles = new Vector3(0f, ModelHeading, 0f);
        if (carLightPrefab == null) return;
        // A child of the model, so the light turns with it and goes when UpdateCar destroys it.
        GameObject light = GameObject.Instantiate(carLightPrefab, car.transform);
        light.transform.localRotation = Quaternion.Identity;
        light.transform.localPosition = Vector3.Zero;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
