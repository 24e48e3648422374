using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Physics;

namespace Pawlette.Tests.Platform.Physics;

// The game's Pawlette.Scene namespace would otherwise win the name lookup.
using Scene = Pawlette.Platform.Core.Scene;

public sealed class RaycastTests
{
    private static Collider Piece(Scene scene, string tag, float fromDeg, float toDeg, float turnDeg = 0f)
    {
        var obj = scene.CreateObject(tag);
        obj.Tag = tag;
        obj.Transform.LocalEulerAngles = new Vector3(0f, turnDeg, 0f);
        obj.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Wedge(2f, 3f, 1f, fromDeg, toDeg);
        return obj.AddComponent<Collider>();
    }

    // Twelve wedges of 30 degrees around the Y axis, wedge i centred on i * 30 (0 along +Z); the stack turns and the
    // shot always comes from -Z, so it meets the wedge whose turned centre is at 180.
    public static TheoryData<float, string> Turns => new()
    {
        { 0f, "w6" },
        { 14f, "w6" },
        { 16f, "w5" },
        { -16f, "w7" },
        { 185f, "w0" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_shot_meets_the_wedge_that_faces_it_however_the_stack_has_turned(float turn, string expected)
    {
        var scene = new Scene(1);
        var pivot = scene.CreateObject("pivot");
        pivot.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        for (var i = 0; i < 12; i++)
        {
            // Wedges whose world boxes overlap: the broad phase alone would pick the wrong one.
            var piece = Piece(scene, "w" + i, (i * 30f) - 15f, (i * 30f) + 15f);
            piece.Transform.SetParent(pivot.Transform, false);
        }

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0.5f, -10f), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(expected, hit.Tag);
        Assert.Equal(-3f, hit.Point.Z, 1);
        Assert.Equal(7f, hit.Distance, 1);
    }

    [Fact]
    public void The_nearest_active_collider_within_reach_is_hit_and_nothing_else()
    {
        var scene = new Scene(1);
        var near = Piece(scene, "near", -20f, 20f);
        var far = Piece(scene, "far", 160f, 200f);
        var origin = new Vector3(0f, 0.5f, 10f);

        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("near", hit.Tag);

        near.SceneObject.SetActive(false);
        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitZ * 5f, 20f, out hit));
        Assert.Equal("far", hit.Tag);

        Assert.False(scene.Physics.Raycast(origin, -Vector3.UnitZ, 11.5f, out _));
        Assert.False(scene.Physics.Raycast(origin, Vector3.Zero, 20f, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitZ, 40f, out _));
        far.Enabled = false;
        Assert.False(scene.Physics.Raycast(origin, -Vector3.UnitZ, 40f, out _));
    }
}
