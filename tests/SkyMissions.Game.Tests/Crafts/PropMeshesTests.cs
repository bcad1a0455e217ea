/*
 * Checks the prop meshes for validity, triangle budget and outward faces, and a few of them for
 * the dimensions they promise. The tests share a table from prop name to builder, so a new prop
 * gets the general checks once it has an entry there.
 */
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Tests.Crafts;

public class PropMeshesTests
{
    /// <summary>
    /// The values are functions, so a mesh is built only when a test asks for it, and a builder
    /// that throws fails its own cases and not the whole class. The lambdas are needed where a
    /// builder has optional parameters, because such a method does not convert to Func directly.
    /// </summary>
    static readonly Dictionary<string, Func<MeshData>> Props = new()
    {
        ["ring"] = () => PropMeshes.Ring(), ["gate"] = () => PropMeshes.CheckpointGate(), ["flag"] = () => PropMeshes.FinishFlag(),
        ["coin"] = () => PropMeshes.Coin(), ["fuel"] = PropMeshes.FuelCan, ["balloon"] = () => PropMeshes.Balloon(),
        ["bird"] = () => PropMeshes.Bird(), ["missile"] = () => PropMeshes.Missile(), ["parachute"] = () => PropMeshes.Parachute(),
        ["crate"] = () => PropMeshes.CargoCrate(), ["boat"] = () => PropMeshes.Boat(), ["fire"] = () => PropMeshes.Fire(),
        ["carrier"] = () => PropMeshes.CarrierShip(), ["hangar"] = () => PropMeshes.Hangar(), ["tower"] = () => PropMeshes.Tower(),
        ["conifer"] = () => PropMeshes.ConiferTree(), ["round tree"] = () => PropMeshes.RoundTree(),
    };

    public static TheoryData<string> Names => new(Props.Keys);

    [Theory, MemberData(nameof(Names))]
    public void Prop_is_a_cheap_valid_outward_mesh(string name)
    {
        var mesh = Props[name]();
        MeshChecks.AssertValid(mesh, name);
        Assert.InRange(mesh.TriangleCount, 10, 1500);
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{name} faces inwards");
        Assert.True(MeshChecks.WindingAgreement(mesh) > 0.97f, $"{name} winding");
    }

    /// <summary>
    /// These props are placed by their base, so the lowest vertex must be at height 0. A prop
    /// centred on its origin would sink halfway into the ground.
    /// </summary>
    [Theory]
    [InlineData("conifer")] [InlineData("round tree")] [InlineData("tower")] [InlineData("hangar")] [InlineData("crate")] [InlineData("gate")]
    public void Ground_props_stand_on_their_origin(string name) =>
        Assert.Equal(0f, MeshChecks.Bounds(Props[name]().Positions).min.Y, 0.02f);

    [Theory]
    [InlineData(4f)] [InlineData(12.5f)]
    public void Carrier_deck_top_is_at_the_given_height(float deck)
    {
        var mesh = PropMeshes.CarrierShip(deck);
        // The deck is the highest flat surface forward of the island; nothing but the island rises above it.
        float topNearBow = mesh.Positions.Where(p => p.Z > 30f).Max(p => p.Y);
        // The highest vertex must match the deck from both sides, so a deck that is too low fails
        // just as something rising above it near the bow does.
        Assert.Equal(deck, topNearBow, 0.02f);
    }

    [Theory]
    [InlineData(4f, 0.35f)] [InlineData(10f, 1f)]
    public void Ring_leaves_its_hole_open(float radius, float thickness)
    {
        var mesh = PropMeshes.Ring(radius, thickness);
        // The ring lies in the XY plane, so this is the distance from its axis. The nearest vertex
        // sits at radius minus thickness: 4 - 0.35 = 3.65, and 10 - 1 = 9.
        float hole = mesh.Positions.Min(p => MathF.Sqrt(p.X * p.X + p.Y * p.Y));
        Assert.Equal(radius - thickness, hole, 0.05f);
    }
}
