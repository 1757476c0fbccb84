/*
 * Runs the countdown word as a coroutine chain started on enabling: TextEffect waits, then runs
 * FadeOut and FadeIn in turn. Meanwhile LateUpdate keeps moving the word above the player's car;
 * it sets only the position, so it does not disturb the tweens of scale and alpha.
 */
using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The ready countdown: "READY?" for two seconds, blown up and away, then "GO!" shrinking into place.</summary>
public class ReadyingUI : Behaviour
{
    public GameObject? textObj;
    public Transform? bottomPannel;

    private Text? Label => textObj?.GetComponent<Text>();
    private Outline? LabelOutline => textObj?.GetComponent<Outline>();

    protected override void OnEnable()
    {
        if (Label is Text t) LocalText.Bind(t, Texts.Round.Ready);
        KeepAboveCar();
        GameSounds.Play(GameSound.Ready, priority: 3);
        StartCoroutine(TextEffect());
    }

    public IEnumerator TextEffect()
    {
        yield return new WaitForSeconds(2f);
        yield return StartCoroutine(FadeOut());
        yield return StartCoroutine(FadeIn());
        if (LabelOutline is Outline o) o.enabled = true;
    }

    public IEnumerator FadeOut()
    {
        // Off while the letters fade; TextEffect turns it on again after FadeIn.
        if (LabelOutline is Outline o) o.enabled = false;
        FadeTo(0f, 0.1f);
        textObj?.transform.ScaleTo(new Vector3(6f, 6f, 6f), 0.1f);
        yield return new WaitForSeconds(0.1f);
    }

    public IEnumerator FadeIn()
    {
        // The text changes while the word is transparent and six times its size, so the swap is
        // not seen.
        if (Label is Text t) LocalText.Bind(t, Texts.Round.Go);
        GameSounds.Play(GameSound.Go, duck: 0.3f, priority: 3);
        FadeTo(1f, 0.4f);
        textObj?.transform.ScaleTo(Vector3.One, 0.4f);
        // Waits one frame, not the 0.4 seconds of the tweens, so TextEffect goes on while they
        // still run.
        yield return null;
    }

    // The word's lower edge stays above the player's car, however tall the window draws it.
    protected override void LateUpdate() => KeepAboveCar();

    private void KeepAboveCar()
    {
        if (textObj == null || Camera.main is not Camera cam || Canvas.RootOf(gameObject) is not Canvas canvas) return;
        GameObject? car = GameManager.Instance?.carsController?.playerCar;
        if (!car.Alive() || CarOnScreen.Box(cam, car.transform) is not Rect box) return;
        float middle = world.Screen.height / 2f;
        // Pixels above the middle become canvas units, then the gap is added. In a window 1080
        // high at scale 1, a box top at 700 gives 160 + 24 = 184; one at 560 gives 44, and
        // ClearOfCar's 95 wins below.
        float above = (box.yMax - middle) / canvas.scaleFactor + CarGap;
        RectTransform rt = RectTransform.Of(textObj);
        rt.anchoredPosition = new Vector2(0f, MathF.Max(ReadyingTemplate.ClearOfCar, above));
    }

    private const float CarGap = 24f;

    private void FadeTo(float alpha, float seconds)
    {
        Text? t = Label;
        if (t == null || textObj == null) return;
        Tween.To(textObj, () => t.color.a, a => t.color = t.color.WithAlpha(a), alpha, seconds);
    }
}
