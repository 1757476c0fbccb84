/*
 * Counts down in steps of at least one second of game time, then destroys its own object.
 */
using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The revive countdown: 3, 2, 1 over the arena while the player's car waits to come back; then it goes.</summary>
public class ReviveTimeUI : Behaviour
{
    public const string TemplatePath = "Prefab/UI/ReviveTime";

    public GameObject? timeObj;
    public GameObject? killerObj;
    public float timeOff;
    public int leftTime;

    protected override void Start()
    {
        // leftTime runs one above the number shown: a revivingTime of 4 shows 3, 2, 1 and ends
        // when leftTime reaches 1, after three ticks.
        leftTime = GameConfig.revivingTime;
        UiKit.SetText(timeObj, (leftTime - 1).ToString(CultureInfo.InvariantCulture));
        GameSounds.Play(GameSound.ReviveTick, priority: 3);
    }

    protected override void Update()
    {
        timeOff += Time.deltaTime;
        if (timeOff < 1f) return;
        leftTime -= 1;
        if (leftTime == 1)
        {
            GameObject.Destroy(gameObject);
            // Leaves before the text is written, so 0 is never shown.
            return;
        }
        timeOff = 0f;
        UiKit.SetText(timeObj, (leftTime - 1).ToString(CultureInfo.InvariantCulture));
        GameSounds.Play(GameSound.ReviveTick, priority: 3);
        if (timeObj != null) UiKit.Pulse(timeObj, new Vector3(2f, 2f, 1f), 0.1f, 0.4f, Ease.OutQuart);
    }
}
