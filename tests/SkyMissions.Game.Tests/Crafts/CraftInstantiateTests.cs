/*
 * Builds crafts as scene objects and compares them with the part model they come from. The first
 * test walks the model's parts and looks up the object for each, checking parent, position and
 * mesh. The second turns a gear leg in the scene to show that its mesh really hangs from the
 * hinge.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Game.Tests.Crafts;

public class CraftInstantiateTests
{
    static Scene NewScene() =>
        new("test", 0, new GameTime(), new GameRandom(1), new ServiceRegistry(), new TemplateRegistry(), new MemoryLog());

    /// <summary>
    /// The four indexes cover different layouts: a propeller craft with flapping wings, a rotor
    /// craft without wheels, one with four propellers, and a jet with gear covers.
    /// </summary>
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(11)] [InlineData(17)]
    public void Object_tree_mirrors_the_part_tree(int index)
    {
        var scene = NewScene();
        var holder = scene.CreateObject("Player");
        // The holder is moved off the origin so that a craft placed without regard to its parent
        // fails the position check.
        holder.Transform.LocalPosition = new Vector3(10, 20, 30);
        var root = CraftModelFactory.Instantiate(scene, index, holder.Transform);
        // Build hands back the same cached model that Instantiate used, so the meshes can be
        // compared by reference. Instances must share them, not copy them.
        var model = CraftModelFactory.Build(index);

        Assert.Equal(model.Name, root.Name);
        Assert.Same(holder.Transform, root.Transform.Parent);
        Assert.Same(model.Root.Mesh, root.GetComponent<ModelPart>()!.Mesh);
        foreach (var part in model.Parts.Skip(1))
        {
            var t = root.Transform.FindDeep(part.Name);
            Assert.NotNull(t);
            // The root object carries the model's name, so its direct children are compared with
            // that. Deeper parts are compared with the name of their own parent part.
            Assert.Equal(part.Parent == model.Root ? model.Name : part.Parent!.Name, t!.Parent!.GameObject.Name);
            Assert.True(Vector3.Distance(t.Position, part.CraftPosition + holder.Transform.Position) < 1e-3f, part.Name);
            var drawn = t.GameObject.GetComponent<ModelPart>();
            if (part.Mesh is null) Assert.Null(drawn);
            else Assert.Same(part.Mesh, drawn!.Mesh);
        }
        // Parts without a mesh get no ModelPart, so the two counts add up only if the markers are
        // exactly the parts without one. With 9 markers among 20 parts, 11 components must be
        // found.
        Assert.Equal(model.Parts.Count, root.GetComponentsInChildren<ModelPart>().Count +
                                        model.PartsWithRole(PartRole.Marker).Count());
    }

    [Fact]
    public void Turning_a_gear_leg_swings_its_wheel_about_the_hinge()
    {
        var scene = NewScene();
        var root = CraftModelFactory.Instantiate(scene, 12, null);
        var gear = root.Transform.FindDeep("FrontGear")!;
        var hinge = gear.Position;
        var mesh = gear.GameObject.GetComponent<ModelPart>()!.Mesh;
        // The lowest vertex in the leg's own space stands for the bottom of the wheel.
        var wheel = mesh.Positions.MinBy(p => p.Y);
        // A quarter turn about X moves a point hanging straight below the hinge to a place
        // straight behind it, so its height becomes the hinge's. LocalToWorld has to be read after
        // this line to include the turn.
        gear.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var stowed = Vector3.Transform(wheel, gear.LocalToWorld);
        Assert.Equal(hinge.Y, stowed.Y, 0.2f); // folded level with the hinge, not through the floor
    }
}
