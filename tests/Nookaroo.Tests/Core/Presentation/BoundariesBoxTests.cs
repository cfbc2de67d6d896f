/*
 * Checks that a boundaries component replaces the box collider on its object with six wall
 * colliders, one beyond each face, and logs a content error when there is no box. The walls are
 * made during the first frame, so each test sets up the object first and then runs one frame.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The walls built around a boundaries box, and the content error without one.</summary>
public sealed class BoundariesBoxTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_box_becomes_six_walls_just_outside_its_faces()
    {
        var room = new GameObject("room");
        var box = room.AddComponent<BoxCollider>();
        // Unequal sides and an off-origin centre give each wall its own numbers, so a swapped axis
        // or a forgotten centre shows up.
        box.Size = new Vector3(10, 4, 6);
        box.Center = new Vector3(1, 2, 3);
        box.IsTrigger = true;
        room.AddComponent<BoundariesBox>().thickness = 1;
        _host.RunFrame();
        // The source box stays on the object, so it is filtered out. The remaining walls are
        // compared in component order, which makes the order up, down, left, right, forward, back
        // part of the check.
        var walls = room.GetComponents<BoxCollider>().Where(c => c != box).Select(c => (c.Size, c.Center, c.IsTrigger, c.Enabled));
        Assert.Equal(
        [
            (new Vector3(10, 1, 6), new Vector3(1, 4.5f, 3), true, true), // up: 2.5 above the centre
            (new Vector3(10, 1, 6), new Vector3(1, -0.5f, 3), true, true), // down
            (new Vector3(1, 4, 6), new Vector3(-4.5f, 2, 3), true, true), // left
            (new Vector3(1, 4, 6), new Vector3(6.5f, 2, 3), true, true), // right
            (new Vector3(10, 4, 1), new Vector3(1, 2, 6.5f), true, true), // forward
            (new Vector3(10, 4, 1), new Vector3(1, 2, -0.5f), true, true), // back
        ], walls);
        Assert.False(box.Enabled);
    }

    [Fact]
    public void Without_a_box_it_reports_the_content_error()
    {
        _host.ExpectError("BoundariesBox on 'room' needs a box collider");
        new GameObject("room").AddComponent<BoundariesBox>();
        _host.RunFrame();
    }
}
