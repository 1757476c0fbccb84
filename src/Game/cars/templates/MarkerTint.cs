using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Gives the player's ring and pointer (and the name's outline) the chosen marker colour, at once when it changes.</summary>
internal sealed class MarkerTint : Behaviour
{
    private SettingsStore? store;

    protected override void OnEnable()
    {
        store = world.App.Settings;
        store.Changed += OnChanged;
        Apply();
    }

    protected override void OnDisable()
    {
        if (store != null) store.Changed -= OnChanged;
        store = null;
    }

    private void OnChanged(string key)
    {
        if (key == MarkerColours.Choice.Key) Apply();
    }

    public void Apply()
    {
        Color c = MarkerColours.Current(world);
        // The ring's pulse changes only its alpha, which is kept.
        foreach (MeshRenderer r in gameObject.GetComponentsInChildren<MeshRenderer>(true)) r.color = c.WithAlpha(r.color.a);
        foreach (TextMesh t in gameObject.GetComponentsInChildren<TextMesh>(true)) t.outlineColor = MarkerColours.Outline(c);
    }
}
