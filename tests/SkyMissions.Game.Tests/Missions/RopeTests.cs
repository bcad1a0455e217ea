/*
 * Steps small physics scenes to check that Rope joins its child links into a hanging chain and
 * that AutoConnectJoint ties a load to the body above it. Both tests build the objects first and
 * run one step, after which the joints are expected to be connected. The chain test then keeps
 * stepping to see where the links settle and whether they hold together.
 */
using System.Numerics;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Missions;

[Collection(GameRules.Name)]
public class RopeTests
{
    [Fact]
    public void TheChainIsJointedLinkToLinkAndHangsUnderItsRoot()
    {
        var fx = new GameFixture();
        var root = fx.Scene.CreateObject("Rope");
        root.Transform.Position = new Vector3(0f, 100f, 0f);
        // Laid out slanting away from the root, so only gravity can bring it under the root.
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // Downwards turned by 45 degrees about X, roughly (0, -0.71, -0.71), so the chain starts
        // out towards negative Z.
        var down = Vector3.Transform(-Vector3.UnitY, slant);
        var links = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var link = fx.Scene.CreateObject("Link" + i, "Untagged", root.Transform);
            // Centres lie 0.75, 2.25, 3.75 and 5.25 from the root. With links 1.5 long, each
            // begins where the one before it ends.
            link.Transform.LocalPosition = down * ((i + 0.5f) * 1.5f);
            link.Transform.LocalRotation = slant;
            links.Add(link);
        }
        // Added once the links are children of the root. The anchor, half a link's length up, is
        // the top end of each link.
        root.AddComponent(new Rope { linkAnchor = new Vector3(0f, 0.75f, 0f) });
        fx.Steps(1);

        var rootBody = root.GetComponent<Rigidbody>()!;
        // A kinematic root is not moved by gravity or by the pull of the links, so the chain has a
        // fixed point to hang from.
        Assert.True(rootBody.IsKinematic);
        var previous = rootBody;
        foreach (var link in links)
        {
            var hinge = link.GetComponent<HingeJoint>()!;
            Assert.Same(previous, hinge.ConnectedBody);
            Assert.True(hinge.IsConnected);
            Assert.True(hinge.UseSpring);
            Assert.True(hinge.EnableCollision);
            previous = link.GetComponent<Rigidbody>()!;
        }

        // Left to itself it swings; the swing is centred under the root.
        fx.Steps(100);
        // An average over 400 steps, since the chain is still swinging and one position would
        // prove nothing. The end starts about 3.7 off to the side, so a mean within 0.5 shows that
        // it came under the root.
        float meanZ = 0f;
        const int samples = 400;
        for (int i = 0; i < samples; i++)
        {
            fx.Steps(1);
            meanZ += (links[^1].Transform.Position.Z - root.Transform.Position.Z) / samples;
        }
        Assert.True(MathF.Abs(meanZ) < 0.5f, $"the chain's end swings about z = {meanZ}, not under its root");
        // Starts at the root's height and moves down link by link, so each link is compared with
        // the one above it.
        float y = root.Transform.Position.Y;
        foreach (var link in links)
        {
            var p = link.Transform.Position;
            Assert.True(p.Y < y, $"{link.Name} at {p} is not below the link above it");
            y = p.Y;
        }
        // Still in one piece: the bottom of each link meets the top of the next.
        for (int i = 1; i < links.Count; i++)
        {
            var bottom = links[i - 1].Transform.TransformPoint(new Vector3(0f, -0.75f, 0f));
            var top = links[i].Transform.TransformPoint(new Vector3(0f, 0.75f, 0f));
            Assert.True(Vector3.Distance(bottom, top) < 0.05f);
        }
    }

    [Fact]
    public void AHungLoadIsJointedToTheBodyItWasPlacedUnder()
    {
        var fx = new GameFixture();
        var holder = fx.Scene.CreateObject("Holder");
        holder.AddComponent(new Rigidbody { IsKinematic = true });
        fx.Scene.Templates.Register("Load", s =>
        {
            var go = s.CreateObject("Load");
            go.AddComponent<Rigidbody>();
            go.AddComponent<CharacterJoint>();
            go.AddComponent<AutoConnectJoint>();
            return go;
        });
        // The holder already has its body when the load is placed under it; the joint is given no
        // target here and has to find it through the parent.
        var load = fx.Scene.Instantiate("Load", new Vector3(0f, -2f, 0f), Quaternion.Identity, holder.Transform);
        fx.Steps(1);
        var joint = load.GetComponent<CharacterJoint>()!;
        Assert.Same(holder.GetComponent<Rigidbody>(), joint.ConnectedBody);
        Assert.True(joint.IsConnected);
    }
}
