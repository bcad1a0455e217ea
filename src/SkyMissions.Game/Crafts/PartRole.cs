namespace SkyMissions.Game.Crafts;

/// <summary>What a named part of a craft model is for, so animation code can pick its parts.</summary>
public enum PartRole
{
    /// <summary>Everything that never moves, merged into one mesh.</summary>
    Body,
    /// <summary>Spins about its local Z.</summary>
    Propeller,
    /// <summary>Spins about its local Y.</summary>
    Rotor,
    /// <summary>Landing gear leg; hinged at its top about local X.</summary>
    Gear,
    /// <summary>Gear door; hinged about local Z at its fuselage edge.</summary>
    GearCover,
    /// <summary>Aileron or elevator (local X hinge) or rudder (local Y hinge).</summary>
    ControlSurface,
    /// <summary>A wing that flaps about local Z at its root.</summary>
    Wing,
    /// <summary>A point with no mesh: camera, smoke, weapon or nose positions.</summary>
    Marker,
}
