/*
 * Compares what the scene tree caches with values worked out independently: world matrices against
 * a fresh composition, activity against the state of the ancestors, and draw order against sorting
 * and enabling order. The matrix tests build one fixed Tree, read it so that its caches are
 * filled, apply a single named change from s_Changes and compare again. ActivityProbe records what
 * an enable or disable handler sees while a change is under way. Order records its name in a
 * shared list instead of drawing, so a frame's drawing order can be read as text.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Spatial;
using Xunit;

namespace Quorin.Engine.Tests.Spatial;

/// <summary>
/// What the scene tree keeps between frames (world matrices, activity in the hierarchy, the renderers' drawing
/// order) stays what composing it afresh would give, through every kind of change.
/// </summary>
public sealed class SceneTreeCacheTests
{
    /// <summary>
    /// Each entry changes one thing on or above Leaf, so Leaf's cached matrix has to be refreshed
    /// through a different route. The two reparentings use SceneObject.SetParent and
    /// Transform.SetParent. Adding a transform to Bare changes no parent link, yet Leaf's nearest
    /// transform above becomes Bare instead of Middle.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> s_Changes = new()
    {
        ["root moved"] = static tree => tree.Root.LocalPosition += new Vector3(2f, -1f, 0f),
        ["middle turned"] = static tree => tree.Middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f),
        ["middle scaled"] = static tree => tree.Middle.LocalScale = new Vector3(2f, 3f, 1f),
        ["leaf moved to the other branch"] = static tree => tree.Leaf.SceneObject.SetParent(tree.Other.SceneObject),
        ["leaf kept in place under the other branch"] = static tree => tree.Leaf.SetParent(tree.Other.SceneObject),
        ["transform added between"] = static tree => tree.Bare.AddComponent<Transform>().LocalPosition = new Vector3(0f, 5f, 0f),
        ["world position set"] = static tree => tree.Leaf.Position = new Vector3(7f, 7f, 0f),
    };

    /// <summary>
    /// Hands the test only the names, which show in its results; the action is looked up by name
    /// when the test runs.
    /// </summary>
    public static TheoryData<string> Changes => new(s_Changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_above_them_and_a_still_tree_composes_nothing(string change)
    {
        using var host = new HeadlessHost();
        Tree tree = Tree.Build();
        // Reading the matrices here fills the caches. Without that, the change would meet a tree
        // never composed, and a missed invalidation would go unnoticed.
        AssertComposed(tree);
        Assert.False(tree.Leaf.IsWorldDirty);

        s_Changes[change](tree);

        AssertComposed(tree);
        // The check has just cleaned the tree, and frames without a change must not mark it dirty
        // again.
        host.StepFrames(2);
        Assert.False(tree.Leaf.IsWorldDirty);
        Assert.False(tree.Root.IsWorldDirty);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_ancestor_and_handlers_see_the_tree_as_it_now_is()
    {
        using var host = new HeadlessHost();
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle", top);
        var leaf = new SceneObject("Leaf", middle);
        var probe = leaf.AddComponent<ActivityProbe>();
        var parentProbe = middle.AddComponent<ActivityProbe>();
        // Middle's probe watches a node beneath its own, so its handlers show whether the leaf's
        // state is already up to date when an ancestor is told.
        parentProbe.Watch = leaf;

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(parentProbe.WatchedWasActive);
        // Told once, although the change came from two levels up.
        Assert.Equal(1, probe.Disables);

        middle.SetActive(false);
        // Middle is now off by itself, so turning Top on is not enough for the leaf.
        top.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // The last value recorded was false, so true shows that OnEnable ran and already saw the
        // leaf as active.
        Assert.True(parentProbe.WatchedWasActive);

        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.SetActive(false);
        // The leaf's own flag is not touched; moving it under an inactive or active parent is
        // enough to disable or enable its probe.
        leaf.SetParent(elsewhere);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(probe.IsActiveAndEnabled);
        leaf.SetParent(top);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_enabling_order_after_orders_change()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture("Picture", 8, 8);
        var drawn = new List<string>();
        Order a = Add("a", 0, drawn);
        Order b = Add("b", 0, drawn);
        Order c = Add("c", -1, drawn);
        // C has the lowest order and goes first; a and b tie at 0 and keep the order in which they
        // were enabled.
        host.Step();
        Assert.Equal(new[] { "c", "a", "b" }, drawn);

        drawn.Clear();
        c.SortingOrder = 5;
        a.SortingOrder = 1;
        host.Step();
        Assert.Equal(new[] { "b", "a", "c" }, drawn);

        drawn.Clear();
        // Turning a off and on puts it behind b in enabling order. With both at 0 again the tie
        // now goes to b, where the first frame had a before b.
        a.Enabled = false;
        a.Enabled = true;
        a.SortingOrder = 0;
        host.Step();
        Assert.Equal(new[] { "b", "a", "c" }, drawn);
        Assert.NotNull(b);
    }

    /// <summary>
    /// Adds the renderer to a new active node, so the order of calls to this method is the enabling
    /// order that settles ties. The sorting order is set before the component joins the scene.
    /// </summary>
    private static Order Add(string name, int order, List<string> drawn) =>
        (Order)new SceneObject(name).AddComponent(new Order { Name = name, Drawn = drawn, SortingOrder = order });

    /// <summary>
    /// Reading LocalToWorld refreshes a stale matrix, so this check also leaves the tree clean.
    /// Bare is left out because it has no transform to begin with.
    /// </summary>
    private static void AssertComposed(Tree tree)
    {
        foreach (Transform transform in new[] { tree.Root, tree.Middle, tree.Other, tree.Leaf, tree.Below })
        {
            Matrix4x4 expected = Composed(transform);
            Assert.True(Near(expected, transform.LocalToWorld), $"{transform.SceneObject.Name}: {transform.LocalToWorld} where composing gives {expected}");
        }
    }

    /// <summary>The world matrix composed from scratch up the tree, through nodes without a transform.</summary>
    private static Matrix4x4 Composed(Transform transform)
    {
        // Looks for the nearest ancestor with a transform and lets the recursion do the rest above
        // it. The local matrix stands on the left because System.Numerics multiplies row vectors,
        // so the child's placement applies first.
        for (SceneObject? node = transform.SceneObject.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<Transform>() is { } parent)
            {
                return transform.LocalMatrix * Composed(parent);
            }
        }

        return transform.LocalMatrix;
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance, since products taken in a different
    /// order round differently.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                if (MathF.Abs(a[row, column] - b[row, column]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Root → Middle → Bare (no transform) → Leaf → Below, and Other beside Middle.</summary>
    private sealed record Tree(Transform Root, Transform Middle, SceneObject Bare, Transform Leaf, Transform Below, Transform Other)
    {
        /// <summary>
        /// Root, Middle and Leaf are only shifted, so Leaf starts at world (1 + 0 + 3, 2 + 1 + 0,
        /// 0) = (4, 3, 0). Other is turned as well, so moving Leaf beneath it brings in a rotation.
        /// </summary>
        public static Tree Build()
        {
            Transform root = new SceneObject("Root").AddComponent<Transform>();
            root.LocalPosition = new Vector3(1f, 2f, 0f);
            Transform middle = new SceneObject("Middle", root.SceneObject).AddComponent<Transform>();
            middle.LocalPosition = new Vector3(0f, 1f, 0f);
            var bare = new SceneObject("Bare", middle.SceneObject);
            Transform leaf = new SceneObject("Leaf", bare).AddComponent<Transform>();
            leaf.LocalPosition = new Vector3(3f, 0f, 0f);
            Transform below = new SceneObject("Below", leaf.SceneObject).AddComponent<Transform>();
            below.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            Transform other = new SceneObject("Other", root.SceneObject).AddComponent<Transform>();
            other.LocalPosition = new Vector3(-4f, 0f, 0f);
            other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
            return new Tree(root, middle, bare, leaf, below, other);
        }
    }

    private sealed class ActivityProbe : SceneBehaviour
    {
        public SceneObject? Watch { get; set; }

        public bool WatchedWasActive { get; private set; }

        public int Disables { get; private set; }

        /// <summary>
        /// Without a watched node this records false.
        /// </summary>
        protected override void OnEnable() => WatchedWasActive = Watch?.ActiveInHierarchy ?? false;

        protected override void OnDisable()
        {
            Disables++;
            WatchedWasActive = Watch?.ActiveInHierarchy ?? false;
        }
    }

    /// <summary>
    /// Draws nothing; one entry is added to the shared list for each call, so tests clear the list
    /// between frames.
    /// </summary>
    private sealed class Order : SceneRenderer
    {
        public string Name { get; init; } = "";

        public List<string> Drawn { get; init; } = new();

        public override void Render(IRenderer renderer, Camera camera, RenderingData data) => Drawn.Add(Name);
    }
}
