/*
 * Shows the start-up notice while its stored key reads 0; `SkipPrivacy` stores 1, so later starts
 * leave it closed.
 */
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The privacy notice: shown at start until acknowledged; a copy opens from the settings.</summary>
public sealed class PrivacyPolicy : Component
{
    public GameObject? PrivacyPolicyPanel;
    public GameObject? PrivacyPolicyPanel_Setting;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

    protected override void Start() => Check();

    void Check()
    {
        if (Prefs.GetInt(MainMenuKeys.ShowPrivacyPanel) == 0) PrivacyPolicyPanel?.SetActive(true);
    }

    public void SkipPrivacy()
    {
        Prefs.SetInt(MainMenuKeys.ShowPrivacyPanel, 1);
        Check();
    }

    /// <summary>
    /// The settings copy closes four seconds after this call, and `nameof` keeps the delayed call's
    /// method name right through a rename.
    /// </summary>
    public void Setting_Skip() => Invoke(nameof(DisablePrivacy), 4f);

    public void DisablePrivacy() => PrivacyPolicyPanel_Setting?.SetActive(false);
}
