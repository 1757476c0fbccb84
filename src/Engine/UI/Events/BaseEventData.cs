namespace Zindle.Engine;

/// <summary>Data handed to UI event handlers.</summary>
public class BaseEventData
{
    internal BaseEventData(UiSystem ui) => Ui = ui;

    internal UiSystem Ui { get; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

}
