using Zindle.Engine;

namespace Zindle.Game;

/// <summary>An on/off switch of the settings dialog for a setting of its own: a click flips it, the switch shows it.</summary>
public sealed class SettingToggle : Behaviour
{
    public Func<World, bool>? isOn;
    public Action<World, bool>? set;

    protected override void OnEnable() => Refresh();

    public void Flip()
    {
        if (isOn == null || set == null) return;
        set(world, !isOn(world));
        GameSounds.PlayUi(GameSound.Toggle);
        Refresh();
    }

    public void Refresh()
    {
        if (isOn != null) SettingRows.ShowSwitch(gameObject, isOn(world));
    }
}
