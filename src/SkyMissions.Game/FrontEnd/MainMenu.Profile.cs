using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;

namespace SkyMissions.Game.FrontEnd;

// The pilot's data-entry form and profile view.
public partial class MainMenu
{
    public const int NameLimit = 15;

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
                prefs.SetInt(ProgressKeys.MaleFemale, 0);
                Hide(panelProfileDataEntry);
                if (_nameInput is not null) _nameInput.Text = "John";
                Save();
                break;
            case "close":
                Hide(panelprofile);
                MobileBackButton.currenpanel = "panelMainMenu";
                prefs.SetInt(MainMenuKeys.Start, 2);
                openClose = false;
                break;
            case "imageemojy":
                if (openClose) { Hide(panelprofile); openClose = false; }
                else OpenProfile();
                break;
        }
    }

    void Save()
    {
        var prefs = Prefs;
        string text = _nameInput?.Text ?? "";
        int gender = prefs.GetInt(ProgressKeys.MaleFemale);
        if (gender == 0 && text.Length > 0) { prefs.SetString(MainMenuKeys.NameMale, text); Hide(panelProfileDataEntry); }
        else if (gender == 1 && text.Length > 0) { prefs.SetString(MainMenuKeys.NameFemale, text); Hide(panelProfileDataEntry); }
        else
        {
            Show(fillOrPressSkipText);
            Invoke(nameof(RemoveTextNameAge), 1.5f);
        }
        MobileBackButton.currenpanel = "panelMainMenu";
        prefs.SetInt(MainMenuKeys.Start, 2);
        openClose = false;
    }

    void OpenProfile()
    {
        var prefs = Prefs;
        Show(panelprofile);
        MobileBackButton.currenpanel = "panelShowProfile";
        openClose = true;
        if (experiencefillbar is not null) experiencefillbar.FillAmount = prefs.GetInt(PrefKeys.Exp) * 0.001f;
        int shoulder = prefs.GetInt(PrefKeys.RankOnShoulder);
        if (shoulder != 0 && shoulder - 1 < expImages.Length && shoulder - 1 >= 0) Show(expImages[shoulder - 1]);
        int portrait = prefs.GetInt(ProgressKeys.PilotImage);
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

    void Portrait(string?[] set, int index)
    {
        if (imagePilot is not null && index is >= 0 and <= 3 && index < set.Length) imagePilot.Sprite = set[index];
    }

    public void RemoveTextNameAge() => Hide(fillOrPressSkipText);
}
