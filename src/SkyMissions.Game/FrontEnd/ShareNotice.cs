using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>A short notice of what SHARE did, over the menu; it blocks nothing and goes by itself.</summary>
public sealed class ShareNotice : Component
{
    public const float ShownSeconds = 5f;

    public GameObject? Panel;
    public UiText? Text;

    public void Show(string text)
    {
        if (Text is not null) Text.Text = text;
        Panel?.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShownSeconds);
    }

    public void Hide() => Panel?.SetActive(false);
}
