/*
 * Pins down the small geometry and drawing pieces: a box met by a ray or turned by a matrix, the
 * wedge mesh, a renderer's material and the particle burst. The geometry tests compare against
 * values worked out by hand, with a small tolerance because turns leave rounding errors. The
 * material and burst tests build a scene of their own, since those components live on scene
 * objects.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.Tests.Platform.Graphics;

// The game's Pawlette.Scene namespace would otherwise win the name lookup.
using Scene = Pawlette.Platform.Core.Scene;

public sealed class GraphicsTests
{
    private static readonly Bounds Unit = new(Vector3.Zero, Vector3.One);

    /// <summary>
    /// The columns are origin, direction, reach and expected distance, for a box from 0 to 1 on
    /// each axis. From z = -2 the box is entered after 2; a start inside gives 0; null stands for a
    /// miss, by pointing away, by a reach of 1.5 that ends short of 2, or by passing beside it. The
    /// last ray runs along the diagonal and meets the corner at the square root of 3.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float?> Rays => new()
    {
        { new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, 10f, 2f },
        { new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitZ, 10f, 0f },
        { new Vector3(0.5f, 0.5f, -2f), -Vector3.UnitZ, 10f, null },
        { new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, 1.5f, null },
        { new Vector3(2f, 0.5f, -2f), Vector3.UnitZ, 10f, null },
        { new Vector3(-1f, -1f, -1f), Vector3.Normalize(Vector3.One), 10f, MathF.Sqrt(3f) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_box_is_entered_where_the_ray_first_meets_it_within_reach(Vector3 origin, Vector3 direction, float reach, float? expected)
    {
        var entered = Unit.Intersect(origin, direction, reach);
        // Comparing presence first means the forced read below only happens when a distance was
        // returned.
        Assert.Equal(expected.HasValue, entered.HasValue);
        if (expected is { } distance)
        {
            Assert.Equal(distance, entered!.Value, 4);
        }
    }

    [Fact]
    public void A_turned_box_is_bounded_by_its_turned_corners()
    {
        // The turn applies before the move. A quarter turn sends x to -z and z to x, so the box
        // spans 0 to 1 in x and -1 to 0 in z, and the move then adds 10 to x.
        var turned = Unit.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Assert.Equal(new Vector3(10f, 0f, -1f), turned.Min, new ApproxVector());
        Assert.Equal(new Vector3(11f, 1f, 0f), turned.Max, new ApproxVector());
    }

    [Fact]
    public void A_wedge_fills_its_arc_between_its_radii_and_its_normals_face_out()
    {
        var wedge = MeshBuilder.Wedge(2f, 3f, 1f, 0f, 90f);

        Assert.Equal(new Vector3(0f, 0f, 0f), wedge.LocalBounds.Min, new ApproxVector());
        Assert.Equal(new Vector3(3f, 1f, 3f), wedge.LocalBounds.Max, new ApproxVector());
        foreach (var v in wedge.Vertices)
        {
            // The distance from the Y axis, with height left out, must lie between the inner
            // radius 2 and the outer radius 3; the extra thousandth absorbs rounding.
            var r = new Vector2(v.X, v.Z).Length();
            Assert.InRange(r, 1.999f, 3.001f);
        }

        // Every triangle winds to its normal, so lighting and picking agree on its outside.
        for (var i = 0; i < wedge.Indices.Length; i += 3)
        {
            var (a, b, c) = (wedge.Vertices[wedge.Indices[i]], wedge.Vertices[wedge.Indices[i + 1]], wedge.Vertices[wedge.Indices[i + 2]]);
            // With the corner order used here the cross product points against the normal on a
            // face that is wound outwards, so the dot product must not be positive. A triangle
            // without area gives zero and passes.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, wedge.Normals[wedge.Indices[i]]) <= 1e-4f, $"triangle {i / 3} of {wedge.Name} faces inwards");
        }

        // At 0.7 radians x is about 1.61, so the ray running along +Z meets the inner arc near z =
        // 1.19. The second ray, at x = -2.5, passes outside the quarter that the wedge fills.
        Assert.True(wedge.Raycast(new Vector3(2.5f * MathF.Sin(0.7f), 0.5f, -5f), Vector3.UnitZ, 20f, out _));
        Assert.False(wedge.Raycast(new Vector3(-2.5f, 0.5f, -5f), Vector3.UnitZ, 20f, out _));
    }

    [Fact]
    public void A_renderer_own_material_is_a_private_copy_and_the_shared_one_stays_shared()
    {
        var scene = new Scene(1);
        var shared = new Material(ShaderKind.Lit, Color.White) { Name = "paint" };
        shared.SetColor("_TopColor", Color.Black);
        var first = scene.CreateObject("a").AddComponent<MeshRenderer>();
        var second = scene.CreateObject("b").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Going through Material gives this renderer its own copy, so both writes must miss the
        // shared one. Later reads must return that same copy, or the colour set here would be
        // lost.
        first.Material.Color = Color.Black;
        first.Material.SetColor("_TopColor", Color.White);

        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(Color.Black, shared.GetColor("_TopColor"));
        Assert.Same(shared, second.SharedMaterial);
        Assert.NotSame(shared, first.SharedMaterial);
        Assert.Equal("paint", first.Material.Name);
        Assert.Same(first.Material, first.Material);
    }

    [Fact]
    public void A_burst_flies_out_and_falls_for_its_lifetime_then_stops_and_plays_the_same_for_a_seed()
    {
        // Plays one burst in a fresh scene and returns the particle heights halfway through. Since
        // nothing carries over between calls, equal results can only come from the seed.
        float[] Heights(int seed)
        {
            var scene = new Scene(seed);
            var burst = scene.CreateObject("burst").AddComponent<ParticleBurst>();
            burst.Transform.Position = new Vector3(0f, 1f, 0f);
            burst.Count = 8;
            burst.StartLifetime = 0.5f;
            burst.Play();
            Assert.All(burst.Particles.ToArray(), p => Assert.Equal(new Vector3(0f, 1f, 0f), p.Position));
            // A quarter of a second is half of the 0.5 second lifetime. The later tick of 0.3
            // brings the total to 0.55, just past the end.
            scene.Tick(0.25f);
            Assert.Equal(0.5f, burst.Progress, 3);
            var heights = new float[burst.Particles.Length];
            for (var i = 0; i < heights.Length; i++)
            {
                heights[i] = burst.Particles[i].Position.Y;
                Assert.NotEqual(Vector3.Zero, burst.Particles[i].Velocity);
            }

            scene.Tick(0.3f);
            Assert.False(burst.IsPlaying);
            Assert.True(burst.Particles.IsEmpty);
            return heights;
        }

        Assert.Equal(Heights(3), Heights(3));
        Assert.NotEqual(Heights(3), Heights(4));
    }

    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
