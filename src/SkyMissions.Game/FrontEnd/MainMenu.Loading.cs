using System.Collections;
using System.Globalization;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// Level buttons and the loading bar.
public partial class MainMenu
{
    public GameObject? panelLoading;
    public UiImage? loadingImage;
    public UiText? loadingText;
    /// <summary>Cut-scene objects shown in the menu, hidden when a level starts.</summary>
    public GameObject?[] storeCutscenes = new GameObject?[2];

    public void LevelsButtonControls(int level_No)
    {
        var prefs = Prefs;
        if (InternetStatus(Scene) && prefs.GetInt(PrefKeys.LowEndDevice) == 0) prefs.SetInt(MainMenuKeys.PauseAdCallDB, 1);
        Hide(storeCutscenes[0]);
        Hide(storeCutscenes[1]);
        currentState = MainMenuState.PlayScreen;
        StartCoroutine(loadAsync(1));
        PlayClick();
        switch (level_No)
        {
            case >= 1 and <= 10:
                levelnoOpen = level_No;
                prefs.SetInt(PrefKeys.LevelNoOpen, level_No);
                if (level_No == 1 && prefs.GetInt(MainMenuKeys.Tutorial4) != 1) prefs.SetInt(MainMenuKeys.Tutorial4, 1);
                Hide(panelModesDetail[0]);
                break;
            case >= 11 and <= 40:
                levelnoOpen = level_No;
                prefs.SetInt(PrefKeys.LevelNoOpen, level_No);
                Hide(panelModesDetail[1]);
                break;
        }
    }

    /// <summary>Switches scene behind the loading panel, moving the bar once a frame until the switch.</summary>
    public IEnumerator loadAsync(int sceneIndex)
    {
        Show(panelLoading);
        var operation = GetService<SceneManager>().LoadAsync(sceneIndex);
        while (!operation.IsDone)
        {
            float progress = Math.Clamp(operation.Progress, 0f, 1f);
            if (loadingImage is not null) loadingImage.FillAmount = progress;
            if (loadingText is not null) loadingText.Text = LoadingText(loadingImage?.FillAmount ?? progress);
            yield return null;
        }
    }

    /// <summary>The fill as a whole percentage, rounded to the nearest: 0.456 shows "46%".</summary>
    public static string LoadingText(float fill) =>
        ((int)Math.Round(fill * 100.0, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";
}
