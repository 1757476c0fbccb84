using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The lobby: the player's grade with its badge and step mark, the name box, the model arrows and the
/// buttons that start a round or open the settings, the garage and the arena list.
/// </summary>
public class WaitingUI : Behaviour
{
    public GameObject? playBtn;
    public GameObject? removeAdBtn;
    public GameObject? setBtn;
    public GameObject? levelBox;
    public GameObject? levelText;
    public GameObject? levelImage;
    public GameObject? levelGradeImage;
    public GameObject? nameInput;
    public Transform? bottomPannel;
    public GameObject? arenaObj;
    public GameObject? coinBox;
    public GameObject? coinObj;
    public GameObject? skinLeftBtn;
    public GameObject? skinRightBtn;
    public int playerLevelID;
    private Language levelShownIn;
    public CarLevelItem? currentPlayerLevel;
    /// <summary>The lobby's own view of the player's car: its holder, the model's parent, the name under it.</summary>
    public GameObject? carStandObj;
    public GameObject? carContentObj;
    public GameObject? carNameObj;
    /// <summary>The model on the stand and the model number it shows; 0 before the first.</summary>
    public GameObject? standCar;
    public int standCarID;

    public static readonly Vector3 StandScale = new(40f, 40f, 40f);
    public static readonly Vector3 StandPosition = new(0f, -40f, 0f);
    /// <summary>A three-quarter view from the front, turning slowly.</summary>
    public const float StandHeading = 215f;
    public const float StandTurnDegreesPerSecond = 24f;

    /// <summary>The longest name the box takes, whatever its template allows; a smaller template limit holds.</summary>
    public const int MaxNameLength = 24;

    protected override void Start()
    {
        UiKit.OnClick(playBtn, PlayAction);
        UiKit.OnClick(setBtn, SettingAction);
        UiKit.OnClick(removeAdBtn, RemoveAdsAction);
        // The handler reads the field itself; the text the event carries is not needed.
        nameInput?.GetComponent<InputField>()?.onValueChanged.AddListener(_ => InputAction());
        UiKit.OnClick(skinLeftBtn, () => SkinAction(false));
        UiKit.OnClick(skinRightBtn, () => SkinAction(true));
        arenaObj?.SetActive(false);
    }

    protected override void OnEnable()
    {
        InputField? field = nameInput?.GetComponent<InputField>();
        if (field != null && (field.characterLimit <= 0 || field.characterLimit > MaxNameLength)) field.characterLimit = MaxNameLength;
        SaveManager? save = SaveManager.Instance;
        // Showing the stored name is no edit: nothing to save again.
        if (field != null && save != null) field.SetTextWithoutNotify(save.playerName);
        if (save != null) UpdateCoin(save.coinCount);
    }

    protected override void Update()
    {
        removeAdBtn?.SetActive(false);
        SaveManager? save = SaveManager.Instance;
        if (save == null) return;
        if (save.coinCount != shownCoins) UpdateCoin(save.coinCount);
        if (save.playerCarID != standCarID) ShowStandCar(save.playerCarID);
        if (standCar.Alive()) standCar!.transform.Rotate(0f, StandTurnDegreesPerSecond * Time.deltaTime, 0f);
        int level = save.playerLevel;
        // The grade is written again when the player changes the language.
        Language language = Strings.Of(world);
        if (level == playerLevelID && language == levelShownIn) return;
        playerLevelID = level;
        levelShownIn = language;
        currentPlayerLevel = CarLevelItem.GetCarLevel(level);
        if (currentPlayerLevel == null) return;

        Text? label = UiKit.TextOf(levelText);
        if (label != null)
        {
            label.text = GradeText.Of(currentPlayerLevel.grade);
            if (ParseColor(currentPlayerLevel.font) is Color c) label.color = c;
        }
        UiKit.SetSprite(levelImage, Resources.LoadSprite(ScreenSprites.TierBadgePath + currentPlayerLevel.icon.ToString(CultureInfo.InvariantCulture)));
        UiKit.SetSprite(levelGradeImage, Resources.LoadSprite(ScreenSprites.StepMarkPath + (currentPlayerLevel.id % 5).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Puts model <paramref name="id"/> on the stand with its name; a model without a garage copy leaves the stand empty.</summary>
    public void ShowStandCar(int id)
    {
        standCarID = id;
        if (standCar != null) GameObject.Destroy(standCar);
        standCar = null;
        CarUnlockItem.LoadJson();
        UiKit.SetText(carNameObj, CarUnlockItem.GetCarUnlockItem(id)?.name ?? "");
        GameObject? template = Resources.Load(CarModels.GaragePath(id));
        if (template == null || carContentObj == null) return;
        standCar = GameObject.Instantiate(template, carContentObj.transform);
        standCar.transform.localScale = StandScale;
        standCar.transform.localPosition = StandPosition;
        standCar.transform.localEulerAngles = new Vector3(0f, StandHeading, 0f);
    }

    public void PlayAction()
    {
        StatServer.Instance?.BeginGame(1);
        GameManager? gm = GameManager.Instance;
        if (gm != null) gm.gameMode = GameMode.GameModeNormal;
        if (UIManager.Instance != null) UIManager.Instance.hasReady = true;
    }

    public void SettingAction()
    {
        UIManager? ui = UIManager.Instance;
        if (ui?.settingPrefab == null) return;
        GameObject.Instantiate(ui.settingPrefab, ui.screenRoot ?? ui.transform);
        MediationAdsManager.instance?.ShowInterstitial(0);
    }

    public void RemoveAdsAction() => GameManager.Instance?.RemoveAds();

    public void InputAction()
    {
        InputField? field = nameInput?.GetComponent<InputField>();
        if (field != null) SaveManager.Instance?.SavePlayerName(field.text);
    }

    public void SkinAction(bool next) => GameManager.Instance?.ChangePlayerCarSkin(next);

    public void PreviousSkinAction() => SkinAction(false);

    public void NextSkinAction() => SkinAction(true);

    /// <summary>Esc in the lobby asks before the game closes.</summary>
    public void QuitAction() => QuitDialog.Ask();

    public void PickCar() => UIManager.Instance?.TogglePickCarView();

    public void ArenaPlayAction() => UIManager.Instance?.ShowArenaList();

    public void UpdateCoin(int val)
    {
        shownCoins = val;
        UiKit.SetText(coinObj, val.ToString(CultureInfo.InvariantCulture));
    }

    // The figure on the coin label, so a change of the coins from anywhere shows in the next frame.
    private int shownCoins = -1;

    /// <summary>Empty on purpose: the round driver shows the level-up alert itself.</summary>
    public void LevelUp() { }

    /// <summary>"r,g,b" with each part 0 to 255; null when the text is not three numbers.</summary>
    public static Color? ParseColor(string rgb)
    {
        string[] parts = rgb.Split(',');
        if (parts.Length < 3) return null;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return null;
            v[i] = n / 255f;
        }
        return new Color(v[0], v[1], v[2], 1f);
    }
}
