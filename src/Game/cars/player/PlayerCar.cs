using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The car the player steers: drag steering, the following camera, the kill tip and the revive view.</summary>
public partial class PlayerCar : Car
{
    public const float KillTipSeconds = 2f;
    public const string KillTipName = "KillTip";
    /// <summary>The clip the kill tip's text plays with every kill, when its template brings an animator.</summary>
    public const string KillTipPop = "KillTipPop";

    public float cameraDistance = 40f;
    public float cameraRotateX = 66f;
    public float cameraOffset = -2f;
    public Vector2 maxReviveRange = new(20f, 20f);
    public float reviveMoveSpeed = 0.8f;
    public GameObject? killTipGameObject;
    /// <summary>World units from the car's origin up to the kill tip's middle, at the starting size.</summary>
    public float killTipHeight = 7.6f;
    public Camera? ca;
    public Vector3 offset;
    public Vector3 lastPoint = NoPoint;
    public Vector2 touchOffset;
    public GameObject? placeholderCar;
    public bool dragRotate;
    /// <summary>The player has turned the car this round (the first-round steering hint goes then).</summary>
    public bool steered;

    private Coroutine? hideTipRoutine;

    protected override void Start()
    {
        base.Start();
        ca = Camera.main;
        safePositionPadding = 2f;
        EnsureKillTip();
        FindTag();
        UpdateTag();
        if (ca == null) return;
        float k = MathF.Tan((90f - ca.transform.eulerAngles.X) * Mathf.Deg2Rad);
        Vector3 p = transform.position;
        ca.transform.position = new Vector3(p.X, cameraDistance, p.Z - k * cameraDistance - cameraOffset);
        offset = ca.transform.position - p;
    }

    public override void BeginGame()
    {
        carInfoItem = new CarInfoItem
        {
            Name = SaveManager.Instance?.playerName ?? "",
            Country = GameManager.Instance?.PlayerCountryCode ?? 0,
            isPlayer = true,
        };
        ShowTagFlag();
    }

    protected override void Update()
    {
        base.Update();
        if (waitingRevive) PickRevivePoint();
    }

    protected override void FixedUpdate()
    {
        if (willDie)
        {
            base.FixedUpdate();
            return;
        }
        if (carsController != null && carsController.Victory())
        {
            VictoryUpdate();
            return;
        }
        if (CurrentState == GameState.GameStatePlaying && !disableAuto && rb != null)
            rb.velocity = Util.GetForceByAngles(heading, currentSpeed);
    }

    protected override void LateUpdate()
    {
        if (ca != null && !willDie && CurrentState == GameState.GameStatePlaying)
            ca.transform.position = transform.position + offset;
        if (killTipGameObject != null)
        {
            Transform tip = killTipGameObject.transform;
            float pitch = ca != null ? ca.transform.eulerAngles.X : 0f;
            tip.localRotation = Euler.ToQuaternion(pitch, -heading, 0f);
            Vector3 s = transform.localScale;
            tip.localScale = new Vector3(0.05f / s.X, 0.05f / s.Y, 0.05f / s.Z);
            // Over the name tag, which rises as the car grows.
            tip.localPosition = new Vector3(0f, (killTipHeight + (s.Y - 0.5f) * 2.8f * s.Y) / s.Y, 0f);
        }
        UpdateTag();
    }

    // ================================================================ kills

    public override void AddScore(int targetKillNumber, Car targetCar)
    {
        base.AddScore(targetKillNumber, targetCar);
        if (killTipGameObject != null)
        {
            int shown = CurrentMode == GameMode.GameModeArena1 ? 1 : targetKillNumber;
            TextMesh? text = killTipGameObject.GetComponentInChildren<TextMesh>(true);
            if (text != null) text.text = "+" + shown;
            killTipGameObject.SetActive(true);
            killTipGameObject.GetComponentInChildren<Animator>(true)?.Play(KillTipPop, 0, 0f);
        }
        if (targetCar.carInfoItem != null) carsController?.killCarInfoList.Add(targetCar.carInfoItem);
        if (hideTipRoutine != null) StopCoroutine(hideTipRoutine);
        hideTipRoutine = StartCoroutine(DelayHiddenTip());
    }

    public IEnumerator DelayHiddenTip()
    {
        yield return new WaitForSeconds(KillTipSeconds);
        killTipGameObject?.SetActive(false);
        hideTipRoutine = null;
    }

    /// <summary>A hidden tip over the car, for templates that bring none.</summary>
    private void EnsureKillTip()
    {
        killTipGameObject ??= transform.Find(KillTipName)?.gameObject;
        if (killTipGameObject != null) return;
        var tip = new GameObject(KillTipName);
        tip.transform.SetParent(transform, false);
        tip.transform.localPosition = new Vector3(0f, 3f, 0f);
        var text = tip.AddComponent<TextMesh>();
        text.fontSize = 48;
        text.bold = true;
        text.color = new Color(1f, 0.85f, 0.2f);
        text.outlineWidth = 0.08f;
        tip.SetActive(false);
        killTipGameObject = tip;
    }

    public override void OnCarCollision(Vector3 collisionPoint, float targetMess) { }

    public override void CarWillExit()
    {
        if (!willDie) StartFade();
        base.CarWillExit();
        if (carsController == null) return;
        carsController.killerName = killerCarInfoItem?.Name;
        carsController.killerInfo = killerCarInfoItem;
        // Two cars may share a name: the flag and the model tell the killer apart.
        Car? killer = killerCarInfoItem != null && lastCollisionCar.Alive() ? lastCollisionCar!.GetComponent<Car>() : null;
        carsController.killerModelID = killer?.carInfoItem == killerCarInfoItem ? killer?.carModelID ?? 0 : 0;
    }

    public override void DidDie() { }

    // ================================================================ models

    public void ChangePalyerCarModel()
    {
        carModelID = SaveManager.Instance?.playerCarID ?? carModelID;
        CreateCarModel();
    }

    public void ChangePalyerCarSkin(bool next)
    {
        SaveManager? save = SaveManager.Instance;
        if (save == null) return;
        CarUnlockItem.LoadJson();
        int id = StepModel(save.playerCarID, next, m => CarUnlockItem.IsUnlocked(m, save));
        save.SavePlayerCarID(id);
        carModelID = id;
        CreateCarModel();
    }

    /// <summary>
    /// The lobby's next (or previous) model within 1..<see cref="GameConfig.carModelCount"/>: one step, wrapping
    /// (a model past the cycle steps to 1 or to the cycle's end), then on in the same direction past every
    /// locked model, so the arrows never hand out a car the garage shows locked.
    /// </summary>
    public static int StepModel(int current, bool next, Func<int, bool> unlocked)
    {
        int count = GameConfig.carModelCount;
        int id = current + (next ? 1 : -1);
        if (id > count) id = 1;
        else if (id <= 0) id = count;
        for (int tried = 0; tried < count; tried++)
        {
            if (unlocked(id)) return id;
            id = next ? id % count + 1 : (id + count - 2) % count + 1;
        }
        return current;
    }

    // ================================================================ steering

    /// <summary>Turns the car along a drag seen from above: up the screen is heading 0.</summary>
    public void DoRotate(Vector3 d)
    {
        if (d.Y == 0f) return;
        float a = MathF.Atan(d.X / d.Y) * Mathf.Rad2Deg;
        if (d.Y < 0f) a += 180f;
        SetHeading(a);
        if (CurrentState != GameState.GameStateWaiting) steered = true;
        if (CurrentState != GameState.GameStatePlaying) dragRotate = true;
    }
}
