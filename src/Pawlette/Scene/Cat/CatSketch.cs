using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Scene.Cat;

/// <summary>
/// A small drawing language for the cat and its outfit: every call places a solid in the current frame and bakes it
/// into one mesh. Colours with alpha 1 take the body material's colour (fur); alpha 0 keeps their own.
/// </summary>
internal sealed class CatSketch
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);
    // Balls from the finest down; a ball takes the coarsest whose outline strays from round by at most a pixel
    // where the cat is drawn largest, but no finer than its sketch's detail allows.
    private static readonly Mesh[] UnitSphere = [MeshBuilder.Sphere(1f, 10, 14), MeshBuilder.Sphere(1f, 7, 10), MeshBuilder.Sphere(1f, 5, 7), MeshBuilder.Sphere(1f, 3, 4)];
    private static readonly int[] SphereSides = [14, 10, 7, 4];
    private const float OUTLINE_PIXELS = 1f;

    // How many pixels one unit of each sketch's mesh covers at most: the shown cat on home, a ball's cat in play.
    private const float FINE_PIXELS_PER_UNIT = 115f;
    private const float COARSE_PIXELS_PER_UNIT = 60f;
    private static readonly Mesh[] UnitCylinder = [MeshShapes.Cylinder(1f, 1f, 1f, 14), MeshShapes.Cylinder(1f, 1f, 1f, 6)];
    private static readonly Mesh[] UnitCone = [MeshShapes.Cone(1f, 1f, 14), MeshShapes.Cone(1f, 1f, 6)];

    // What a ball surely fills, a little short of its facets so rounding never hides a face that shows.
    private static readonly float[] BallInside = Array.ConvertAll(UnitSphere, ball => MeshMerger.InnerRadius(ball) * 0.99f);

    // A rod this thin is a line a pixel or two wide on the largest cat: six sides draw the same line.
    private const float THIN_ROD = 0.02f;

    private readonly MeshMerger merger = new();
    private readonly int detail;

    /// <param name="coarse">Fewer facets and no hair-thin details, for cats drawn small and many times (the balls).</param>
    public CatSketch(bool coarse = false)
    {
        Coarse = coarse;
        detail = coarse ? 1 : 0;
    }

    public bool Coarse { get; }

    /// <summary>Where the next solids go; identity by default.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public int VertexCount => merger.VertexCount;

    public static Color Fixed(float r, float g, float b) => new(r, g, b, 0f);

    public static Matrix4x4 Place(Vector3 at, Vector3 scale, Vector3 degrees) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(degrees)) * Matrix4x4.CreateTranslation(at);

    public CatSketch Mesh(Mesh mesh, Matrix4x4 local, Color color)
    {
        merger.Add(mesh, local * Frame, color);
        return this;
    }

    /// <summary>A ball; where others lie inside it, their hidden faces are left out of the mesh.</summary>
    public CatSketch Ball(Vector3 at, Vector3 radii, Color color, Vector3 degrees = default)
    {
        var place = Place(at, radii, degrees);
        var ball = _ballDetail(place * Frame);
        merger.Fills(place * Frame, BallInside[ball]);
        return Mesh(UnitSphere[ball], place, color);
    }

    public CatSketch Ball(Vector3 at, float radius, Color color) => Ball(at, new Vector3(radius), color);

    public CatSketch Block(Vector3 at, Vector3 size, Color color, Vector3 degrees = default) =>
        Mesh(UnitBox, Place(at, size, degrees), color);

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public CatSketch Rod(Vector3 from, Vector3 to, float radius, Color color) =>
        Mesh(UnitCylinder[radius < THIN_ROD ? 1 : detail], _along(from, to, new Vector3(radius, 1f, radius)), color);

    /// <summary>A cone from the centre of its base to its tip; <paramref name="flatten"/> squeezes it front to back.</summary>
    public CatSketch Cone(Vector3 baseCentre, Vector3 tip, float radius, Color color, float flatten = 1f) =>
        Mesh(UnitCone[detail], _along(baseCentre, tip, new Vector3(radius, 1f, radius * flatten)), color);

    public CatSketch Frustum(Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int segments = 14) =>
        Mesh(MeshShapes.Cylinder(fromRadius, toRadius, 1f, Coarse ? Math.Max(6, segments / 2) : segments), _along(from, to, Vector3.One), color);

    /// <summary>A torus, flat in its own XZ plane before <paramref name="degrees"/> turn it.</summary>
    public CatSketch Ring(Vector3 at, float radius, float tube, Color color, Vector3 degrees = default, float arc = 360f, Vector3? scale = null) =>
        Mesh(MeshShapes.Torus(radius, tube, Coarse ? 12 : 24, Coarse ? 5 : 8, arc), Place(at, scale ?? Vector3.One, degrees), color);

    public CatSketch Tube(ReadOnlySpan<Vector3> path, float startRadius, float endRadius, Color color) =>
        Mesh(MeshShapes.Tube(path, startRadius, endRadius, Coarse ? 6 : 10), Matrix4x4.Identity, color);

    /// <summary>A flat outline (in XY, about a unit across) extruded to <paramref name="depth"/>, then placed.</summary>
    public CatSketch Flat(ReadOnlySpan<Vector2> outline, float depth, Vector3 at, Vector3 scale, Color color, Vector3 degrees = default) =>
        Mesh(MeshShapes.Extrude(outline, depth), Place(at, scale, degrees), color);

    public CatSketch Lathe(ReadOnlySpan<Vector2> profile, Vector3 at, Color color, Vector3 degrees = default, Vector3? scale = null) =>
        Mesh(MeshShapes.Lathe(profile, Coarse ? 9 : 18), Place(at, scale ?? Vector3.One, degrees), color);

    public Mesh Build(string name) => merger.Build(name);

    private int _ballDetail(Matrix4x4 placed)
    {
        var longest = MathF.Max(new Vector3(placed.M11, placed.M12, placed.M13).Length(),
            MathF.Max(new Vector3(placed.M21, placed.M22, placed.M23).Length(), new Vector3(placed.M31, placed.M32, placed.M33).Length()));
        var pixels = longest * (Coarse ? COARSE_PIXELS_PER_UNIT : FINE_PIXELS_PER_UNIT);
        // The shown cat's glints stay round at seven sides; a ball's are a pixel across.
        var finest = Coarse ? 2 : 0;
        var coarsest = Coarse ? 3 : 2;
        for (var i = coarsest; i > finest; i--)
        {
            if (pixels * (1f - MathF.Cos(MathF.PI / SphereSides[i])) <= OUTLINE_PIXELS)
            {
                return i;
            }
        }

        return finest;
    }

    private static Matrix4x4 _along(Vector3 from, Vector3 to, Vector3 scale)
    {
        var d = to - from;
        var length = d.Length();
        var dir = length > 1e-6f ? d / length : Vector3.UnitY;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var rotation = axis.LengthSquared() < 1e-10f
            ? (dir.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        return Matrix4x4.CreateScale(scale * new Vector3(1f, length, 1f)) * Matrix4x4.CreateFromQuaternion(rotation) *
            Matrix4x4.CreateTranslation((from + to) * 0.5f);
    }
}
