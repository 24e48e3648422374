using System.Numerics;
using Pawlette.Platform.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Pawlette.Platform.Graphics.Color;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The registered icons, painted at four times their size (raylib's image drawing does not smooth edges) and
/// scaled down into one mipmapped atlas texture.
/// </summary>
internal sealed class IconAtlas : IDisposable
{
    public const int IconSize = 128;
    private const int Cell = IconSize + 8;
    private const int Big = IconSize * 4;
    private const int Columns = 5;

    private readonly Dictionary<string, Rectangle> sources;
    private readonly Rectangle[] indexed;

    /// <param name="prepared">From <see cref="Prepare"/>; the atlas takes its image over.</param>
    public IconAtlas(PreparedIcons prepared)
    {
        sources = prepared.Sources;
        indexed = prepared.Indexed;
        Texture = LoadTextureFromImage(prepared.Image);
        UnloadImage(prepared.Image);
        // One mip level per pixel, not a blend of two: half the texel reads on a software renderer, and at the
        // sizes drawn here the two look the same.
        SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; private set; }

    /// <summary>
    /// The atlas image and where each icon lies in it: read from <paramref name="cacheFolder"/> when a build like this one drew it before, else
    /// drawn (slow: painted at four times the size on the CPU) and kept there. CPU only, so it may run while the
    /// window opens; null <paramref name="cacheFolder"/> keeps nothing.
    /// </summary>
    public static PreparedIcons Prepare(IconSet set, string? cacheFolder)
    {
        var rows = (set.Icons.Count + Columns - 1) / Columns;
        var cacheFile = cacheFolder is null ? null : Path.Combine(cacheFolder, $"icons-{BuildStamp(set)}.png");
        var atlas = LoadCached(cacheFile, Columns * Cell, rows * Cell);
        if (atlas.Width == 0)
        {
            atlas = Draw(set, rows);
            Save(atlas, cacheFile);
        }

        // Mipmaps made here, on the CPU: a software renderer takes longer to make them from the texture.
        ImageMipmaps(ref atlas);
        // The lookups are made here too: their first use compiles code, which the window's thread need not wait for.
        var sources = new Dictionary<string, Rectangle>(set.Icons.Count, StringComparer.Ordinal);
        for (var i = 0; i < set.Icons.Count; i++)
        {
            sources[set.Icons[i].Name] = Place(i);
        }

        var indexed = new Rectangle[set.SpriteIndex.Count];
        for (var i = 0; i < indexed.Length; i++)
        {
            indexed[i] = sources[set.SpriteIndex[i]];
        }

        return new PreparedIcons(atlas, sources, indexed);
    }

    /// <summary>Changes with every build of the code that paints the icons, and with their list, so a new version redraws them.</summary>
    internal static string BuildStamp(IconSet set)
    {
        var hash = new HashCode();
        foreach (var icon in set.Icons)
        {
            hash.Add(icon.Name, StringComparer.Ordinal);
            hash.Add(icon.Paint.Method.Module.ModuleVersionId);
        }

        return hash.ToHashCode().ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Rectangle Place(int i) => new(((i % Columns) * Cell) + 4, ((i / Columns) * Cell) + 4, IconSize, IconSize);

    // Each icon is painted into its own large image, so they are painted side by side.
    private static RlImage Draw(IconSet set, int rows)
    {
        var icons = set.Icons;
        var painted = new RlImage[icons.Count];
        // Tasks rather than Parallel.For, whose library (with the concurrent collections it loads) would stay
        // resident for the run for this one loop.
        var painting = new Task[icons.Count];
        for (var i = 0; i < painting.Length; i++)
        {
            var at = i;
            painting[i] = Task.Run(() =>
            {
                var icon = GenImageColor(Big, Big, new RlColor(255, 255, 255, 0));
                icons[at].Paint(new IconPainter(icon, Big));
                ImageResize(ref icon, IconSize, IconSize);
                painted[at] = icon;
            });
        }

        Task.WaitAll(painting);

        var atlas = GenImageColor(Columns * Cell, rows * Cell, new RlColor(255, 255, 255, 0));
        for (var i = 0; i < painted.Length; i++)
        {
            ImageDraw(ref atlas, painted[i], new Rectangle(0, 0, IconSize, IconSize), Place(i), RlColor.White);
            UnloadImage(painted[i]);
        }

        return atlas;
    }

    private static RlImage LoadCached(string? file, int width, int height)
    {
        if (file is null || !File.Exists(file))
        {
            return default;
        }

        var image = LoadImage(file);
        if (image.Width == width && image.Height == height)
        {
            return image;
        }

        // Damaged or of another layout: draw afresh and overwrite it.
        Core.Log.Warning($"[IconAtlas.LoadCached] {file} is not a usable icon atlas; drawing the icons again");
        if (image.Width != 0)
        {
            UnloadImage(image);
        }

        return default;
    }

    private static void Save(RlImage atlas, string? file)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            var folder = Path.GetDirectoryName(file)!;
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.EnumerateFiles(folder, "icons-*.png"))
            {
                File.Delete(old);
            }

            if (!ExportImage(atlas, file))
            {
                Core.Log.Warning($"[IconAtlas.Save] could not keep the icon atlas at {file}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Warning($"[IconAtlas.Save] could not keep the icon atlas at {file}: {e.Message}");
        }
    }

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

    /// <summary>Draws into one large icon image.</summary>
    private readonly struct IconPainter(RlImage image, int size) : IIconCanvas
    {
        private readonly RlImage image = image;

        public int Size { get; } = size;

        public void Circle(float x, float y, float r, Color color)
        {
            var img = image;
            ImageDrawCircleV(ref img, new Vector2(x, y), (int)r, color.ToRaylib());
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            var img = image;
            // Both windings, since raylib fills only one.
            ImageDrawTriangle(ref img, a, b, c, color.ToRaylib());
            ImageDrawTriangle(ref img, a, c, b, color.ToRaylib());
        }

        public void Rect(float x, float y, float w, float h, Color color)
        {
            var img = image;
            ImageDrawRectangleRec(ref img, new Rectangle(x, y, w, h), color.ToRaylib());
        }

        public void Line(Vector2 a, Vector2 b, float thick, Color color)
        {
            var img = image;
            ImageDrawLineEx(ref img, a, b, (int)thick, color.ToRaylib());
        }
    }
}
