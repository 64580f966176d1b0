/*
 * Checks the node tree: how transforms combine and are set in world terms, what a change of parent
 * does to pose and activity, how nodes and components are found, and how siblings are ordered.
 * Each test creates a TestGame first and then builds its own small tree. Computed vectors are
 * compared through Near, which allows for rounding, while references, lists and the local matrix
 * must match exactly. Few tests run a frame, because these operations take effect at once.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Core;

public class NodeTests
{
    /// <summary>
    /// Passes when the points are less than 0.0001 apart, which absorbs the rounding of rotations.
    /// A NaN result fails, since its comparison is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldTransform_ComposesParentPositionRotationAndScale()
    {
        using var game = new TestGame();
        var parent = new Node("p") { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(2, 2, 2) };
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new Node("c", parent) { LocalPosition = new Vector3(0, 0, 1) };

        // Yaw 90 turns +z towards +x; the parent's scale doubles the offset.
        Near(new Vector3(3, 2, 3), child.Position);
        // Forward is a direction: it turns with the parent but keeps length 1 despite the scale of
        // 2.
        Near(new Vector3(1, 0, 0), child.Forward);

        // Setting the world position works back through the parent: (1, 2, 5) less (1, 2, 3) is
        // (0, 0, 2), turned back by 90 degrees it is (-2, 0, 0), and halved for the scale (-1, 0,
        // 0).
        child.Position = new Vector3(1, 2, 5);
        Near(new Vector3(-1, 0, 0), child.LocalPosition);
        Near(new Vector3(1, 2, 5), child.Position);
    }

    [Fact]
    public void LocalMatrix_FollowsEachChangeOfPositionRotationAndScale()
    {
        using var game = new TestGame();
        var node = new Node("Moved");
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotation, then translation. Another order would let the scale or rotation alter the
        // position.
        static Matrix4x4 Composed(Node node) =>
            Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) * Matrix4x4.CreateTranslation(node.LocalPosition);

        // The matrix is read before the first change and after each one, so a value kept from an
        // earlier state would show up.
        Assert.Equal(Matrix4x4.Identity, node.LocalMatrix);
        // The changes build on each other. The last two go through the world properties, which
        // must update the local values too.
        Action[] changes =
        [
            () => node.LocalPosition = new Vector3(1, 2, 3),
            () => node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f),
            () => node.LocalScale = new Vector3(2, 0.5f, 1),
            () => node.Position = new Vector3(-1, 0, 4),
            () => node.EulerAngles = new Vector3(10, 20, 30),
        ];
        foreach (var change in changes)
        {
            change();
            Assert.Equal(Composed(node), node.LocalMatrix);
        }
    }

    [Fact]
    public void PositivePitch_TurnsForwardDown()
    {
        using var game = new TestGame();
        var node = new Node("n") { LocalEulerAngles = new Vector3(30, 0, 0) };

        // A pitch of 30 degrees gives y = -sin 30 = -0.5 and z = cos 30 = √3/2.
        Near(new Vector3(0, -0.5f, MathF.Sqrt(3) / 2), node.Forward);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_OrTheLocalOne()
    {
        using var game = new TestGame();
        var parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0) };
        parent.EulerAngles = new Vector3(0, 0, 90);
        var a = new Node("a") { LocalPosition = new Vector3(1, 1, 1) };
        var b = new Node("b") { LocalPosition = new Vector3(1, 1, 1) };

        // By default the world pose is kept, so the local values have to absorb the parent's
        // offset and roll.
        a.SetParent(parent);
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 1, 1), a.Position);
        Near(Vector3.UnitZ, a.Forward);
        // Up is the telling check: a roll about z leaves Forward unchanged even if the rotation
        // were not compensated.
        Near(Vector3.UnitY, a.Up);
        Near(new Vector3(1, 1, 1), b.LocalPosition);
        Assert.Equal([a, b], parent.Children);
        Assert.DoesNotContain(a, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_IsRefused()
    {
        using var game = new TestGame();
        var top = new Node("top");
        var below = new Node("below", top);
        // Accepting this would close a loop in the tree. The call logs an error and leaves top as
        // a root instead of throwing.
        top.SetParent(below);

        Assert.Null(top.Parent);
        Assert.Contains(game.Errors, error => error.Contains("descendant"));
    }

    [Fact]
    public void SetParent_IntoAnInactiveParent_Disables_AndBackOut_Enables()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        Recorder.Target = calls;
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var node = new Node("n");
        node.AddComponent<Recorder>();

        // The node's own active flag is not touched; the inactive parent alone disables it, and
        // becoming a root again enables it.
        node.SetParent(hidden);
        node.SetParent(null);

        Assert.Equal(["n.Awake", "n.OnEnable", "n.OnDisable", "n.OnEnable"], calls);
    }

    [Fact]
    public void Find_SearchesChildrenDepthFirst_AndFollowsPaths()
    {
        using var game = new TestGame();
        var root = new Node("root");
        var panel = new Node("Panel", root);
        var button = new Node("Button", panel);
        var other = new Node("Other", root);
        var dead = new Node("Gone", other);
        // No frame runs afterwards, so Find has to skip a destroyed node before the end of the
        // frame.
        dead.Destroy();

        Assert.Same(panel, root.FindChild("Panel"));
        // FindChild looks at direct children only, whereas Find goes deeper and reads a slash as a
        // step from parent to child.
        Assert.Null(root.FindChild("Button"));
        Assert.Same(button, root.Find("Button"));
        Assert.Same(button, root.Find("Panel/Button"));
        Assert.Null(root.Find("Other/Button"));
        Assert.Null(root.Find("Gone"));
    }

    [Fact]
    public void FindActive_IgnoresInactiveNodes()
    {
        using var game = new TestGame();
        var canvas = new Node("Canvas");
        var toast = new Node("Toast", canvas);
        Assert.Same(toast, Node.FindActive("Toast"));

        canvas.SetActive(false);
        Assert.Null(Node.FindActive("Toast"));
    }

    [Fact]
    public void SiblingOrder_MovesAmongTheSiblings()
    {
        using var game = new TestGame();
        var parent = new Node("p");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);

        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Children.Select(child => child.Name));
        a.SetAsFirstSibling();
        // From a, b, c this moves c to index 1 and pushes b to index 2.
        c.SiblingIndex = 1;
        Assert.Equal(["a", "c", "b"], parent.Children.Select(child => child.Name));
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void GetComponentInChildren_SkipsInactiveUnlessAsked()
    {
        using var game = new TestGame();
        var root = new Node("root");
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        var host = hidden.AddComponent<Host>();

        Assert.Null(root.GetComponentInChildren<Host>());
        Assert.Same(host, root.GetComponentInChildren<Host>(includeInactive: true));
        // This search starts at the node itself, and finds the component although the node is
        // inactive.
        Assert.Same(host, host.Node.GetComponentInParent<Host>());
    }
}
