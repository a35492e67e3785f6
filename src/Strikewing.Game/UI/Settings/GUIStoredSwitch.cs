using Strikewing.Engine.Storage;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Settings;

/// <summary>
/// A settings button whose state is kept in the key-value store under <see cref="PrefName"/>: when it first runs
/// it takes the stored state (which then also becomes <see cref="InitialCond"/>), or <see cref="InitialCond"/>.
/// </summary>
public abstract class GUIStoredSwitch : ThemedButton
{
    private bool _started;

    /// <summary>The state before any is stored.</summary>
    public int InitialCond { get; set; }

    public abstract string PrefName { get; }

    /// <summary>A switch of the menu's look, with no caption yet.</summary>
    protected static T CreateStyled<T>(Widget parent, string name) where T : GUIStoredSwitch, new()
    {
        var button = UiBuilder.Add<T>(parent, name);
        button.SpriteName = ThemeSprites.Button;
        button.Type = ImageType.Sliced;
        button.BaseColor = UiTheme.Secondary;
        button.Color = button.BaseColor;
        return button;
    }

    protected override void Start()
    {
        base.Start();
        EnsureStarted();
    }

    /// <summary>Takes the stored state (or the initial one) the first time; settings pages call it before reading the state.</summary>
    public void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        if (KeyValueStore.HasKey(PrefName))
            InitialCond = KeyValueStore.GetInt(PrefName, InitialCond);
        ShowStarting(InitialCond);
    }

    /// <summary>Marks the switch as started (a state set before it first ran replaces the stored one).</summary>
    protected void MarkStarted() => _started = true;

    /// <summary>Shows the state taken at start; the owner of the setting already put it into force.</summary>
    protected abstract void ShowStarting(int state);
}
