/*
 * Checks which collider a ray finds as objects are switched off, moved, destroyed or placed at the
 * same distance. The tests put unit cubes on the +Z axis and cast from the origin, so the nearest
 * cube should win. Several casts are made in one scene, with changes in between, to show that the
 * physics world keeps up with them.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Physics;
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Platform.Physics;

// The game's Pawlette.Scene namespace would otherwise win the name lookup.
using Scene = Pawlette.Platform.Core.Scene;

public sealed class PhysicsWorldTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// The cube is centred on its object, so a ray from the origin enters it half a unit before its
    /// centre. The z given is local: under a parent it adds to the parent's own position.
    /// </summary>
    private static SceneObject Block(Scene scene, string name, float z, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        obj.AddComponent<Collider>().Mesh = Cube;
        return obj;
    }

    private static string? HitName(Scene scene) =>
        scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit) ? hit.Collider.SceneObject.Name : null;

    [Fact]
    public void OnlyActiveEnabledCollidersAreHitAndTheyRejoinWhenEnabledAgain()
    {
        var scene = new Scene(1);
        var near = Block(scene, "near", 3f);
        Block(scene, "far", 6f);
        Assert.Equal("near", HitName(scene));

        near.SetActive(false);
        Assert.Equal("far", HitName(scene));
        near.SetActive(true);
        Assert.Equal("near", HitName(scene));

        near.GetComponent<Collider>()!.Enabled = false;
        Assert.Equal("far", HitName(scene));
        near.GetComponent<Collider>()!.Enabled = true;
        // The collider is enabled again first, so that only the destruction can explain why the
        // far block is hit next.
        scene.DestroyImmediate(near);
        Assert.Equal("far", HitName(scene));
    }

    [Fact]
    public void ACastSeesWhereAParentMovedItsColliderSinceTheLastCast()
    {
        var scene = new Scene(1);
        var rotator = scene.CreateObject("rotator");
        Block(scene, "piece", 4f, rotator);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var first));
        Assert.Equal(3.5f, first.Distance, 3);

        // Only the parent moves, after a cast has already seen the piece at 4. The piece now
        // stands at 2 + 4 = 6, and its near face at 5.5.
        rotator.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var moved));
        Assert.Equal(5.5f, moved.Distance, 3);

        // Turned half a turn about the vertical, the piece is behind the ray's start.
        rotator.Transform.LocalPosition = Vector3.Zero;
        rotator.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void AnExactTieGoesToTheOlderColliderWhateverOrderTheyWereEnabledIn()
    {
        var scene = new Scene(1);
        var older = Block(scene, "older", 3f);
        Block(scene, "newer", 3f);
        // Switching the older block off and on makes it the last to be enabled. Both faces are at
        // 2.5, so a tie settled by enabling order would give "newer".
        older.SetActive(false);
        older.SetActive(true);
        Assert.Equal("older", HitName(scene));
    }
}
