/*
 * Runs the pilot's name form and profile view. Buttons arrive by name in ProfileInfo, which stores
 * the gender, saves a name, or opens, closes or edits the profile. Each switch of panel also
 * updates MobileBackButton.currenpanel, which names the screen the back key acts on. The stored
 * start value tracks the first run: FirstRun sets it to 1, and saving, skipping, closing or going
 * back sets it to 2, after which Start no longer brings up the form.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// The pilot: the first-run name form (and its return while the first run is unfinished) and the profile view.
public partial class MainMenu
{
    public const int NameLimit = 15;

    public GameObject? panelProfileDataEntry;
    public UiInputField? _nameInput;
    public UiImage? imagepilotDataEntryForm;
    public GameObject?[] imageMaleFemaleRadio = new GameObject?[2];
    public GameObject? fillOrPressSkipText;
    public GameObject? panelprofile;
    public UiImage? imagePilot;
    public UiText? _showNameText, _showGenderText;
    public UiImage? experiencefillbar;
    public GameObject?[] expImages = new GameObject?[10];
    /// <summary>Portrait sprites, index 0–3.</summary>
    public string?[] _1234pilot = new string?[4];
    public string?[] _1234FemalePilot = new string?[4];
    public bool openClose;


    /// <summary>
    /// An unknown or null name does nothing. Choosing a gender stores it at once, before any save,
    /// because Save reads it back to decide which name to write.
    /// </summary>
    public void ProfileInfo(string? _info)
    {
        var prefs = Prefs;
        switch (_info)
        {
            case "male":
                Hide(imageMaleFemaleRadio[1]); Show(imageMaleFemaleRadio[0]);
                prefs.SetInt(ProgressKeys.MaleFemale, 0);
                if (imagepilotDataEntryForm is not null) imagepilotDataEntryForm.Sprite = _1234pilot[0];
                break;
            case "female":
                Hide(imageMaleFemaleRadio[0]); Show(imageMaleFemaleRadio[1]);
                prefs.SetInt(ProgressKeys.MaleFemale, 1);
                if (imagepilotDataEntryForm is not null) imagepilotDataEntryForm.Sprite = _1234FemalePilot[0];
                break;
            case "save":
                Save();
                break;
            case "skip":
                MobileBackButton.currenpanel = "panelMainMenu";
                prefs.SetInt(MainMenuKeys.Start, 2);
                // Gender and text are set before Save runs, so it takes the male branch and stores
                // "John" as the male name.
                prefs.SetInt(ProgressKeys.MaleFemale, 0);
                Hide(panelProfileDataEntry);
                if (_nameInput is not null) _nameInput.Text = "John";
                Save();
                break;
            case "close":
                CloseProfile();
                prefs.SetInt(MainMenuKeys.Start, 2);
                break;
            case "imageemojy":
                // The view's own state decides, so a view closed by the back key opens on the next press.
                if (panelprofile is { ActiveSelf: true }) CloseProfile();
                else OpenProfile();
                break;
            case "edit":
                EditName();
                break;
        }
    }

    /// <summary>The back key on the name form: from the profile it returns there; the first-run form closes as its table row says.</summary>
    public void BackFromNameForm()
    {
        if (editingFromProfile)
        {
            editingFromProfile = false;
            Hide(panelProfileDataEntry);
            // currenpanel still names the form here, so OpenProfile keeps the screen remembered
            // from the first opening.
            OpenProfile();
            return;
        }
        Hide(panelProfileDataEntry);
        // Typed text is not stored on this path; the value 2 only stops the form from returning at
        // the next start.
        Prefs.SetInt(MainMenuKeys.Start, 2);
        MobileBackButton.currenpanel = "panelMainMenu";
        currentState = MainMenuState.MainMenuScreen;
    }

    // Where the back key pointed before the view opened: the view opens over any screen and
    // closing it must leave that screen in charge, not the main menu.
    string panelUnderProfile = "panelMainMenu";
    /// <summary>
    /// Set by EditName and cleared by Save once there is text, or by BackFromNameForm; both use it
    /// to return to the profile instead of the main menu.
    /// </summary>
    bool editingFromProfile;

    /// <summary>
    /// Leaves the stored start value alone; the "close" button sets that itself.
    /// </summary>
    void CloseProfile()
    {
        Hide(panelprofile);
        openClose = false;
        MobileBackButton.currenpanel = panelUnderProfile;
    }

    // A pilot who skipped or missed the first-run form enters a name here.
    void EditName()
    {
        var prefs = Prefs;
        Hide(panelprofile);
        openClose = false;
        editingFromProfile = true;
        // Any stored value other than 1 counts as male.
        int gender = prefs.GetInt(ProgressKeys.MaleFemale) == 1 ? 1 : 0;
        // Reuses the button's path to set the radio marks and portrait; it also writes the gender
        // back, so a stray 5 becomes 0.
        ProfileInfo(gender == 1 ? "female" : "male");
        // Fills in the current name without raising the field's change event.
        _nameInput?.SetTextWithoutNotify(prefs.GetString(gender == 1 ? MainMenuKeys.NameFemale : MainMenuKeys.NameMale));
        Show(panelProfileDataEntry);
        MobileBackButton.currenpanel = "panelProfileDataEntry";
    }

    /// <summary>
    /// Stores the typed name under the key of the chosen gender, so the other gender's name is
    /// kept. A missing input field counts as empty text.
    /// </summary>
    void Save()
    {
        var prefs = Prefs;
        string text = _nameInput?.Text ?? "";
        int gender = prefs.GetInt(ProgressKeys.MaleFemale);
        if (gender == 0 && text.Length > 0) { prefs.SetString(MainMenuKeys.NameMale, text); Hide(panelProfileDataEntry); }
        else if (gender == 1 && text.Length > 0) { prefs.SetString(MainMenuKeys.NameFemale, text); Hide(panelProfileDataEntry); }
        else
        {
            // Empty text stores nothing and leaves the form up, with a hint that goes away after
            // 1.5 seconds.
            Show(fillOrPressSkipText);
            Invoke(nameof(RemoveTextNameAge), 1.5f);
        }
        prefs.SetInt(MainMenuKeys.Start, 2);
        openClose = false;
        // An edit ends only with a non-empty name; otherwise the flag stays set and the back key
        // still belongs to the form.
        if (editingFromProfile && text.Length > 0)
        {
            editingFromProfile = false;
            OpenProfile();
            return;
        }
        if (!editingFromProfile) MobileBackButton.currenpanel = "panelMainMenu";
    }

    /// <summary>
    /// Fills the view from preferences on each opening, so a name just saved shows at once.
    /// </summary>
    void OpenProfile()
    {
        var prefs = Prefs;
        Show(panelprofile);
        // The profile, its form and an empty name are not remembered as the screen below. Opened
        // over "panelMainMenu", edited and saved, the view still closes to "panelMainMenu".
        if (MobileBackButton.currenpanel is not ("panelShowProfile" or "panelProfileDataEntry" or ""))
            panelUnderProfile = MobileBackButton.currenpanel;
        MobileBackButton.currenpanel = "panelShowProfile";
        openClose = true;
        // 1000 points make a full bar; 250 give 0.25.
        if (experiencefillbar is not null) experiencefillbar.FillAmount = prefs.GetInt(PrefKeys.Exp) * 0.001f;
        int shoulder = prefs.GetInt(PrefKeys.RankOnShoulder);
        // Rank 3 shows expImages[2]; zero, negative or too large a rank shows nothing.
        if (shoulder != 0 && shoulder - 1 < expImages.Length && shoulder - 1 >= 0) Show(expImages[shoulder - 1]);
        int portrait = prefs.GetInt(ProgressKeys.PilotImage);
        // A gender other than 0 or 1 leaves the name, gender and portrait as they were.
        switch (prefs.GetInt(ProgressKeys.MaleFemale))
        {
            case 0:
                if (_showNameText is not null) _showNameText.Text = prefs.GetString(MainMenuKeys.NameMale);
                if (_showGenderText is not null) _showGenderText.Text = "Male";
                Portrait(_1234pilot, portrait);
                break;
            case 1:
                if (_showNameText is not null) _showNameText.Text = prefs.GetString(MainMenuKeys.NameFemale);
                if (_showGenderText is not null) _showGenderText.Text = "Female";
                Portrait(_1234FemalePilot, portrait);
                break;
        }
    }

    /// <summary>
    /// An index outside 0–3 or past the end of the set keeps the current picture.
    /// </summary>
    void Portrait(string?[] set, int index)
    {
        if (imagePilot is not null && index is >= 0 and <= 3 && index < set.Length) imagePilot.Sprite = set[index];
    }

    /// <summary>
    /// Save schedules this by name through Invoke, so it must stay free of parameters.
    /// </summary>
    public void RemoveTextNameAge() => Hide(fillOrPressSkipText);

    /// <summary>
    /// Start calls this when the stored start value is 0. Defaults go to the store, and those for
    /// control and sound also to their fields, before Start shows the stored settings again.
    /// </summary>
    void FirstRun(Runtime.Storage.IPreferenceStore prefs)
    {
        Show(panelProfileDataEntry);
        MobileBackButton.currenpanel = "panelProfileDataEntry";
        prefs.SetInt(PrefKeys.BoughtCraft(0), 1);
        if (imagepilotDataEntryForm is not null) imagepilotDataEntryForm.Sprite = _1234pilot[0];
        prefs.SetFloat(PrefKeys.Music, 0.15f);
        controlValue = 0.2f;
        prefs.SetFloat(PrefKeys.Control, 0.2f);
        soundValue = 0.5f;
        prefs.SetFloat(PrefKeys.Sound, 0.5f);
        controlsNo = 2;
        prefs.SetInt(PrefKeys.ChooseControls, 2);
        // 1 rather than 2, because the form is still open; if the game closes now, the next menu
        // start shows it again.
        prefs.SetInt(MainMenuKeys.Start, 1);
    }

    // "start" 1: the first run began but its form was never closed (the window shut on it, or the
    // game first started straight into a level). The form comes back until it is closed.
    void NameFormAgain()
    {
        // Only the form comes back; the settings FirstRun stored are not reset, so later changes
        // to them survive.
        Show(panelProfileDataEntry);
        MobileBackButton.currenpanel = "panelProfileDataEntry";
        if (imagepilotDataEntryForm is not null) imagepilotDataEntryForm.Sprite = _1234pilot[0];
    }
}
