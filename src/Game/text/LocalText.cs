using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Binds a label to a key of the string tables, so the label follows the player's language: written when it
/// shows and again when the language changes. A label the screen has since written itself is left alone.
/// </summary>
public sealed class LocalText : Behaviour
{
    public TextKey? key;
    public object?[] args = [];
    private string written = "";
    private Language writtenIn;

    /// <summary>Writes <paramref name="key"/> into <paramref name="label"/> now and keeps it in the player's language.</summary>
    public static Text Bind(Text label, TextKey key, params object?[] args)
    {
        LocalText bound = label.gameObject.GetComponent<LocalText>() ?? label.gameObject.AddComponent<LocalText>();
        bound.key = key;
        bound.args = args;
        bound.Write(label, Strings.Current);
        return label;
    }

    protected override void OnEnable()
    {
        if (writtenIn != Strings.Current) Refresh();
    }

    /// <summary>Writes the label again in the current language, unless something else wrote it since.</summary>
    public void Refresh()
    {
        Text? label = gameObject.GetComponent<Text>();
        if (label == null || key == null || label.text != written) return;
        Write(label, Strings.Current);
    }

    private void Write(Text label, Language language)
    {
        written = key!.FormatIn(language, args);
        writtenIn = language;
        label.text = written;
    }
}
