/*
 * Tab sends Next or Previous; arrow keys and D-pad send the rest.
 */
namespace SkyMissions.Runtime.UI;

public enum UiNavigation { Next, Previous, Up, Down, Left, Right }
