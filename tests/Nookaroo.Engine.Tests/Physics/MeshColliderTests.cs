/*
 * Casts rays at a flat mesh on the click layer and checks where it is hit, which way the normal
 * faces and how it follows its object. Place builds the same notched shape for every test, either
 * as its own triangles or as their convex hull. The vertices are local, so a test's position and
 * scale decide where a ray must go to meet them.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using PhysicsQueries = Nookaroo.Engine.Physics.Physics;

namespace Nookaroo.Engine.Tests.Physics;

/// <summary>Flat triangle meshes as click areas: the triangles themselves, or with Convex their hull in the local plane.</summary>
public sealed class MeshColliderTests : IDisposable
{
    private static readonly int ClickMask = Layers.Mask("Click");
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Two triangles meeting at an inner point (0.5, 0.5): a dart whose hull, the triangle (0,0)-(2,0)-(0,2), also covers
    // the notch between the inner point and the long side.
    private static readonly Vector2[] Notched = [new(0, 0), new(2, 0), new(0, 2), new(0.5f, 0.5f)];
    private static readonly int[] NotchedTriangles = [0, 1, 3, 0, 3, 2];

    /// <summary>
    /// The point (0.9, 0.7) tells the two modes apart. Its sum of 1.6 is below 2, so it is within
    /// the hull's long side, but it lies in the notch that neither triangle covers. At (1.6, 1.6)
    /// the sum is 3.2, which is outside both.
    /// </summary>
    public static TheoryData<bool, float, float, bool> Points => new()
    {
        { false, 0.3f, 0.1f, true },
        { true, 0.3f, 0.1f, true },
        { false, 1.6f, 1.6f, false },
        { true, 1.6f, 1.6f, false },
        { true, 0.9f, 0.7f, true },
        { false, 0.9f, 0.7f, false },
        { true, 2.5f, 0.5f, false },
        { false, -0.1f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_ray_along_the_view_hits_the_mesh_where_its_triangles_or_hull_lie(bool convex, float x, float y, bool hits)
    {
        var mesh = Place(new Vector3(10, 20, 5), convex);

        // The ray starts at z -10 and the mesh lies at z 5, hence the distance of 15.
        var found = PhysicsQueries.Raycast(new Vector3(10 + x, 20 + y, -10), Vector3.UnitZ, float.PositiveInfinity, ClickMask, true, out var hit);

        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Same(mesh.GameObject, hit.GameObject);
            Assert.Equal(15, hit.Distance, 4);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void The_flat_mesh_faces_a_ray_from_behind_as_well()
    {
        Place(Vector3.Zero, convex: true);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0.3f, 0.1f, 10), -Vector3.UnitZ, float.PositiveInfinity, ClickMask, true, out var hit));
        // The normal turns towards the ray's origin, so from this side it is +Z where the test
        // above gets -Z.
        Assert.Equal(Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void The_mesh_follows_its_object_and_its_box_encloses_the_moved_vertices()
    {
        var mesh = Place(Vector3.Zero, convex: false);
        mesh.Transform.Position = new Vector3(5, 0, 1);
        mesh.Transform.LocalScale = new Vector3(2, 2, 1);

        // The object moves after its mesh was set. With offset 5 and scale 2 this ray meets the
        // local point (0.3, 0.1), and the next one looks where the mesh used to be.
        Assert.True(PhysicsQueries.Raycast(new Vector3(5.6f, 0.2f, -10), Vector3.UnitZ, float.PositiveInfinity, ClickMask, true, out _));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0.5f, 0.5f, -10), Vector3.UnitZ, float.PositiveInfinity, ClickMask, true, out _));
        // The farthest local coordinate is 2, giving 5 + 2 × 2 = 9 in x and 4 in y; the box has no
        // depth.
        Assert.Equal(Bounds.FromMinMax(new Vector3(5, 0, 1), new Vector3(9, 4, 1)), mesh.Bounds);
    }

    [Fact]
    public void Indices_outside_the_vertices_are_ignored_rather_than_thrown()
    {
        var mesh = Place(Vector3.Zero, convex: false);
        // With four vertices the last valid index is 3, so the only triangle is dropped and
        // nothing is left to hit.
        mesh.Triangles = [0, 1, 7];

        Assert.False(PhysicsQueries.Raycast(new Vector3(0.3f, 0.3f, -10), Vector3.UnitZ, float.PositiveInfinity, ClickMask, true, out _));
    }

    private static MeshCollider Place(Vector3 position, bool convex)
    {
        var obj = new GameObject("mesh") { Layer = Layers.Click };
        obj.Transform.Position = position;
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.SetMesh(Notched, NotchedTriangles);
        mesh.Convex = convex;
        return mesh;
    }
}
