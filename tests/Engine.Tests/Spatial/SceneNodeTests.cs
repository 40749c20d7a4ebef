/*
 * Checks the geometry of scene nodes: world placement through parents, lookup by path, rays from
 * an orthographic camera and the draw order that depth gives. The tests build small trees with
 * Node, which places a transform by its local position, and compare results worked out by hand.
 * AssertNear allows for float rounding wherever a rotation or division is involved, while exact
 * equality is kept for values that should come through untouched.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.Spatial;

namespace Quorin.Engine.Tests.Spatial;

public sealed class SceneNodeTests
{
    [Fact]
    public void World_placement_composes_up_the_parents_and_reparenting_keeps_it()
    {
        using var host = new HeadlessHost();
        Transform a = Node("A", null, new Vector3(10f, 0f, 0f));
        a.LocalScale = new Vector3(2f, 2f, 2f);
        a.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Transform b = Node("B", a.SceneObject, new Vector3(1f, 0f, 0f));
        Transform c = Node("C", null, new Vector3(-3f, 4f, 5f));

        // B's local (1, 0, 0) is scaled by 2 to (2, 0, 0), turned a quarter about Z to (0, 2, 0),
        // then moved by A's (10, 0, 0).
        AssertNear(new Vector3(10f, 2f, 0f), b.Position);
        b.SetParent(c.SceneObject);
        AssertNear(new Vector3(10f, 2f, 0f), b.Position);
        // The world position stays, so the local one becomes (10, 2, 0) minus C's (-3, 4, 5). C
        // has no scale, so B takes over A's factor of 2 in its own.
        AssertNear(new Vector3(13f, -2f, -5f), b.LocalPosition);
        AssertNear(new Vector3(2f, 2f, 2f), b.LossyScale);

        b.Position = Vector3.Zero;
        AssertNear(new Vector3(3f, -4f, -5f), b.LocalPosition);
        // Without keeping the world position the local numbers stay as they are and the world
        // position changes instead.
        b.SetParent(a.SceneObject, worldPositionStays: false);
        AssertNear(new Vector3(3f, -4f, -5f), b.LocalPosition);
    }

    /// <summary>
    /// An empty path finds the node itself. Each name is looked for among direct children only, so
    /// FirePoint, a grandchild of Root, is not found without Body before it.
    /// </summary>
    [Theory]
    [InlineData("", "Root")]
    [InlineData("Body", "Body")]
    [InlineData("Body/FirePoint", "FirePoint")]
    [InlineData("Body/Nothing", null)]
    [InlineData("FirePoint", null)]
    public void Children_are_found_by_a_path_of_names(string path, string? found)
    {
        using var host = new HeadlessHost();
        Transform root = Node("Root", null, Vector3.Zero);
        Transform body = Node("Body", root.SceneObject, Vector3.Zero);
        Node("FirePoint", body.SceneObject, Vector3.Zero);

        Assert.Equal(found, root.Find(path)?.Name);
    }

    [Fact]
    public void A_camera_ray_through_a_viewport_point_meets_a_plane_or_gives_its_origin_when_parallel()
    {
        using var host = new HeadlessHost();
        Transform node = Node("Camera", null, new Vector3(0f, 0f, -10f));
        var camera = node.SceneObject.AddComponent(new Camera { Position = new Vector2(1f, 2f), OrthographicSize = 3f, TargetTexture = new RenderTexture("View", 200, 100) });
        var projection = new CameraProjection((Camera)camera);

        Ray centre = projection.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector3(1f, 2f, -10f), centre.Origin);
        // The half height is 3 and the 200x100 target makes the half width 6, so the lower right
        // corner is (1 + 6, 2 - 3). The depth of -10 comes from the node.
        Ray corner = projection.ViewportPointToRay(new Vector2(1f, 0f));
        AssertNear(new Vector3(7f, -1f, -10f), corner.Origin);

        // The first argument is the normal and the second a point on the plane, which therefore
        // lies at z = 1.
        var plane = new WorldPlane(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 1f));
        Assert.True(plane.Raycast(corner, out float enter));
        AssertNear(new Vector3(7f, -1f, 1f), corner.GetPoint(enter));
        Assert.False(plane.Raycast(new Ray(new Vector3(4f, 4f, 4f), Vector3.UnitX), out float parallel));
        // On a miss the distance still has to be usable: it leads back to the ray's origin.
        Assert.Equal(new Vector3(4f, 4f, 4f), new Ray(new Vector3(4f, 4f, 4f), Vector3.UnitX).GetPoint(parallel));
    }

    [Fact]
    public void Depth_orders_draw_the_farthest_first_and_the_local_order_within_a_depth()
    {
        Assert.True(DepthOrder.Of(1f, 0) < DepthOrder.Of(-1f, 0));
        Assert.True(DepthOrder.Of(0.5f, -1) < DepthOrder.Of(0.5f, 1));
        // Depth outweighs the local order: a difference of 0.001 counts for more than local orders
        // 198 apart.
        Assert.True(DepthOrder.Of(0.5f, 99) < DepthOrder.Of(0.499f, -99));
    }

    private static Transform Node(string name, SceneObject? parent, Vector3 position)
    {
        Transform transform = new SceneObject(name, parent).AddComponent<Transform>();
        transform.LocalPosition = position;
        return transform;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
