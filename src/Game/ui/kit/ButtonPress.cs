using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Makes a button dip while it is held and click when pressed, so a press is felt as well as seen.</summary>
public sealed class ButtonPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public float pressedScale = 0.94f;

    /// <summary>The click is an interface sound, so it is heard over a paused game too.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        Button? b = GetComponent<Button>();
        if (b == null || b.IsInteractable()) GameSounds.PlayUi(GameSound.Button);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Button? b = GetComponent<Button>();
        if (b != null && !b.IsInteractable()) return;
        transform.KillTweens();
        transform.ScaleTo(new Vector3(pressedScale, pressedScale, 1f), 0.06f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        transform.KillTweens();
        transform.ScaleTo(Vector3.One, 0.12f).SetEase(Ease.OutBack);
    }
}
