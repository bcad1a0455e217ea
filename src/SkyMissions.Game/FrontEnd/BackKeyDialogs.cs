using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The game's own dialogs (rewards, overviews, reward video, privacy, the pilot forms) close on
/// the back key before anything under them: the topmost one that is up closes as its own close
/// button would, and the back key does nothing more that frame.
/// </summary>
public sealed class BackKeyDialogs : Component
{
    readonly List<(GameObject Dialog, int Order, Action Close)> dialogs = new();

    /// <summary>Registers a dialog; a higher <paramref name="order"/> is drawn above and closes first.</summary>
    public void Add(GameObject dialog, int order, Action close) => dialogs.Add((dialog, order, close));

    public bool AnyOpen => Top() is not null;

    /// <summary>Closes the topmost open dialog; false when none is open.</summary>
    public bool CloseTop()
    {
        if (Top() is not { } top) return false;
        top.Close();
        return true;
    }

    (GameObject Dialog, int Order, Action Close)? Top()
    {
        (GameObject Dialog, int Order, Action Close)? top = null;
        foreach (var d in dialogs)
            if (d.Dialog is { ActiveInHierarchy: true, IsDestroyed: false } && (top is null || d.Order >= top.Value.Order)) top = d;
        return top;
    }
}
