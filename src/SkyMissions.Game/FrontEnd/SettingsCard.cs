using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// A card of the settings screen whose buttons each step one value of a settings record: it opens on
/// top of the settings card, writes every step straight to the preference store and shows the values
/// in force.
/// </summary>
public abstract class SettingsCard<TChoice> : Component
{
    public UiElement? Card;

    protected IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected abstract TChoice Read();
    protected abstract void Write(TChoice choice);
    protected abstract void Refresh();

    /// <summary>Shows the card over every row of the settings card, whichever section added its rows last.</summary>
    public void Open()
    {
        if (Card is null) return;
        Card.Parent?.BringToFront(Card);
        Card.Active = true;
        Refresh();
    }

    public void Close() { if (Card is not null) Card.Active = false; }

    protected void Change(Func<TChoice, TChoice> step)
    {
        Write(step(Read()));
        Refresh();
    }
}
