/*
 * Checks that an object two levels below the root reports the right world matrix, position and
 * rotation after something above it changes. Each case builds the same four-object scene, reads
 * the leaf's world values once, applies the one change its name selects, then compares. The
 * expected values are rebuilt from local values by recursion over Parent, so they do not lean on
 * the world values under test.
 */
using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Platform.Core;

using Scene = Pawlette.Platform.Core.Scene;

public sealed class TransformTests
{
    // Each change, made after the world values were read once, must reach the grandchild's world values.
    public static TheoryData<string> Changes => ["root position", "root angles", "root scale", "root rotation", "middle position", "reparent", "detach"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldValuesFollowEveryChangeUpTheChain(string change)
    {
        var scene = new Scene(1);
        var root = scene.CreateObject("root");
        var middle = scene.CreateObject("middle", root);
        var leaf = scene.CreateObject("leaf", middle);
        var other = scene.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        middle.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // These reads must come before the change: a transform that stores its world values would
        // hold the old ones from here on, and a missed update then shows in the asserts.
        _ = leaf.Transform.WorldMatrix;
        _ = leaf.Transform.Rotation;

        switch (change)
        {
            case "root position": root.Transform.LocalPosition = new Vector3(0f, 3f, 0f); break;
            case "root angles": root.Transform.LocalEulerAngles = new Vector3(10f, 200f, 5f); break;
            case "root scale": root.Transform.LocalScale = new Vector3(2f, 2f, 2f); break;
            // The expected values are built from LocalEulerAngles, so this case also needs the
            // angles to follow a rotation that was set directly.
            case "root rotation": root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f); break;
            case "middle position": middle.Transform.LocalPosition = new Vector3(0f, 0f, -4f); break;
            case "reparent": middle.Transform.SetParent(other.Transform, false); break;
            // With the leaf's parent set to null, the recursion stops at once and the expected
            // world matrix is the leaf's local one alone.
            case "detach": scene.DestroyImmediate(root); leaf.Transform.SetParent(null, false); break;
        }

        AssertNear(Expected(leaf.Transform), leaf.Transform.WorldMatrix);
        AssertNear(Vector3.Transform(Vector3.Zero, Expected(leaf.Transform)), leaf.Transform.Position);
        Assert.True(Quaternion.Dot(ExpectedRotation(leaf.Transform), leaf.Transform.Rotation) > 0.9999f);
    }

    private static Matrix4x4 Expected(Transform t)
    {
        // Vectors are rows in System.Numerics, so the product applies from left to right: scale,
        // turn, move, and then the parent's matrix.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(t.LocalEulerAngles)) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Expected(t.Parent);
    }

    private static Quaternion ExpectedRotation(Transform t)
    {
        var local = Transform.FromEuler(t.LocalEulerAngles);
        return t.Parent is null ? local : Quaternion.Normalize(local * ExpectedRotation(t.Parent));
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.Equal(expected[r, c], actual[r, c], 4);
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
