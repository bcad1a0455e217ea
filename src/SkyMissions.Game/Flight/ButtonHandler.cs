using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>The brake button: raises the shared brake flag while held.</summary>
public class ButtonHandler : Component
{
    public static bool infoBreak;

    public string AxisName = "Brake";

    public void SetAxisBreakState() => infoBreak = true;

    public void SetAxisNeutralState()
    {
        Scene.Services.TryGet<InputState>()?.SetAxis(AxisName, 0f);
        infoBreak = false;
    }
}
