using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.Tests.Platform.Graphics;

/// <summary>
/// A merged figure leaves out what no eye can reach: faces inside a part said to fill its space, and faces without
/// area; what is left must still draw every face that shows, with its own colour.
/// </summary>
public sealed class MeshMergerTests
{
    private static readonly Mesh Ball = MeshBuilder.Sphere(1f, 10, 14);
    private static readonly float BallInside = MeshMerger.InnerRadius(Ball) * 0.99f;

    // Shares of the small ball's faces that stay, and whether it hides a patch of the big one.
    [Theory]
    [InlineData(0f, 0f, 0f, false)] // wholly inside the big ball
    [InlineData(1f, 0.5f, 0.9f, true)] // its centre on the big ball's surface: the third inside goes, faces across the edge stay
    [InlineData(3f, 1f, 1f, false)] // apart: all of it shows
    public void Faces_inside_a_filled_ball_are_left_out_and_the_rest_kept(float offset, float leastShown, float mostShown, bool hidesSome)
    {
        var small = Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(offset, 0f, 0f);
        var merged = new MeshMerger()
            .Fills(Matrix4x4.Identity, BallInside).Add(Ball, Matrix4x4.Identity, Color.White)
            .Fills(small, BallInside).Add(Ball, small, new Color(1f, 0f, 0f))
            .Build("figure");

        var little = FacesOf(merged, new Color(1f, 0f, 0f)) / (float)Solid(Ball);
        Assert.InRange(little, leastShown, mostShown);
        var big = FacesOf(merged, Color.White);
        Assert.Equal(hidesSome, big < Solid(Ball));
        Assert.True(big > Solid(Ball) * 0.8f);

        // Every face left has a corner outside the filled ball, and every corner left is used.
        Assert.True(merged.Closed);
        var used = new bool[merged.Vertices.Length];
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            Span<Vector3> corners = [merged.Vertices[merged.Indices[i]], merged.Vertices[merged.Indices[i + 1]], merged.Vertices[merged.Indices[i + 2]]];
            Assert.Contains(corners.ToArray(), p => p.Length() >= BallInside);
            used[merged.Indices[i]] = used[merged.Indices[i + 1]] = used[merged.Indices[i + 2]] = true;
        }

        Assert.DoesNotContain(false, used);
    }

    [Fact]
    public void The_inner_radius_of_a_convex_mesh_is_its_nearest_face()
    {
        Assert.Equal(0.5f, MeshMerger.InnerRadius(MeshBuilder.Box(Vector3.One)), 1e-5f);
        Assert.InRange(MeshMerger.InnerRadius(Ball), 0.95f, 0.99f);
    }

    // Faces of the sphere that have area: its pole rows hold one triangle each that has none.
    private static int Solid(Mesh sphere) => sphere.TriangleCount - (2 * 14);

    private static int FacesOf(Mesh merged, Color color)
    {
        var count = 0;
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            count += merged.Colors![merged.Indices[i]] == color ? 1 : 0;
        }

        return count;
    }
}
