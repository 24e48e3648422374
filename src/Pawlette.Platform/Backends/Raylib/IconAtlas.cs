using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The game's icons, drawn in code at four times their size (raylib's image drawing does not smooth edges),
/// scaled down into one mipmapped atlas texture. Names: gold, life, spin, pause, play, paw, cat, circle, star, close.
/// </summary>
internal sealed class IconAtlas : IDisposable
{
    public const int IconSize = 128;
    private const int Cell = IconSize + 8;
    private const int Big = IconSize * 4;
    private const int Columns = 5;

    /// <summary>The icons that rich text's &lt;sprite index=N&gt; names, by N.</summary>
    private static readonly string[] SpriteIndexNames = ["spin", "gold", "life"];

    private static readonly (string Name, Action<IconPainter> Paint)[] Icons =
    [
        ("gold", IconShapes.Gold),
        ("life", IconShapes.Life),
        ("spin", IconShapes.Spin),
        ("pause", IconShapes.Pause),
        ("play", IconShapes.Play),
        ("paw", IconShapes.Paw),
        ("cat", IconShapes.Cat),
        ("cat-plain", IconShapes.CatPlain),
        ("gear", IconShapes.Gear),
        ("hat", IconShapes.Hat),
        ("circle", IconShapes.SoftCircle),
        ("star", IconShapes.Star),
        ("close", IconShapes.Close),
    ];

    private readonly Dictionary<string, Rectangle> sources = new(StringComparer.Ordinal);
    private readonly Rectangle[] indexed;

    public IconAtlas()
    {
        var rows = (Icons.Length + Columns - 1) / Columns;
        var atlas = GenImageColor(Columns * Cell, rows * Cell, new RlColor(255, 255, 255, 0));
        for (var i = 0; i < Icons.Length; i++)
        {
            var icon = GenImageColor(Big, Big, new RlColor(255, 255, 255, 0));
            Icons[i].Paint(new IconPainter(icon, Big));
            ImageResize(ref icon, IconSize, IconSize);
            var at = new Rectangle(((i % Columns) * Cell) + 4, ((i / Columns) * Cell) + 4, IconSize, IconSize);
            ImageDraw(ref atlas, icon, new Rectangle(0, 0, IconSize, IconSize), at, RlColor.White);
            UnloadImage(icon);
            sources[Icons[i].Name] = at;
        }

        Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        var texture = Texture;
        GenTextureMipmaps(ref texture);
        Texture = texture;
        SetTextureFilter(Texture, TextureFilter.Trilinear);
        indexed = new Rectangle[SpriteIndexNames.Length];
        for (var i = 0; i < SpriteIndexNames.Length; i++)
        {
            indexed[i] = sources[SpriteIndexNames[i]];
        }
    }

    public Texture2D Texture { get; private set; }

    public bool TryGet(string name, out Rectangle source) => sources.TryGetValue(name, out source);

    public Rectangle Source(string name) => sources[name];

    /// <summary>The icon of a rich-text sprite index; false for an index with no icon.</summary>
    public bool TryGetIndexed(int index, out Rectangle source)
    {
        if (index >= 0 && index < indexed.Length)
        {
            source = indexed[index];
            return true;
        }

        source = default;
        return false;
    }

    public void Dispose() => UnloadTexture(Texture);

    /// <summary>Draws into one large icon image in coordinates of a 512 px square.</summary>
    internal readonly struct IconPainter(RlImage image, int size)
    {
        private readonly RlImage image = image;

        public int Size { get; } = size;

        public void Circle(float x, float y, float r, RlColor c)
        {
            var img = image;
            ImageDrawCircleV(ref img, new Vector2(x, y), (int)r, c);
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
        {
            var img = image;
            // Both windings, since raylib fills only one.
            ImageDrawTriangle(ref img, a, b, c, color);
            ImageDrawTriangle(ref img, a, c, b, color);
        }

        public void Rect(float x, float y, float w, float h, RlColor c)
        {
            var img = image;
            ImageDrawRectangleRec(ref img, new Rectangle(x, y, w, h), c);
        }

        public void Line(Vector2 a, Vector2 b, float thick, RlColor c)
        {
            var img = image;
            ImageDrawLineEx(ref img, a, b, (int)thick, c);
        }

        /// <summary>A pie slice of a disc, as a fan of thin triangles; angles in degrees clockwise from the top.</summary>
        public void Sector(float x, float y, float r, float fromDeg, float toDeg, RlColor c)
        {
            const int Steps = 12;
            for (var i = 0; i < Steps; i++)
            {
                var a0 = (fromDeg + ((toDeg - fromDeg) * i / Steps)) * MathF.PI / 180f;
                var a1 = (fromDeg + ((toDeg - fromDeg) * (i + 1) / Steps)) * MathF.PI / 180f;
                Triangle(new Vector2(x, y), new Vector2(x + (MathF.Sin(a0) * r), y - (MathF.Cos(a0) * r)),
                    new Vector2(x + (MathF.Sin(a1) * r), y - (MathF.Cos(a1) * r)), c);
            }
        }
    }
}
