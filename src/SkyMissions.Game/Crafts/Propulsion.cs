/*
 * Names the three ways a craft can be driven through the air.
 */
namespace SkyMissions.Game.Crafts;

public enum Propulsion
{
    Propeller,
    Rotor,
    Jet,
}
