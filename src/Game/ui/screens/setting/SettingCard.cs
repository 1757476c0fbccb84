using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Takes the presses that land on the settings card, so only the surface around it closes the dialog.</summary>
public sealed class SettingCard : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) { }
}
