namespace Pawlette.Platform.Graphics;

/// <summary>
/// The icons a backend paints once into its atlas, by name (what <c>Image.Sprite</c> names), and which of them rich
/// text's &lt;sprite index=N&gt; shows. The game registers its own; the engine brings only the soft circle it draws
/// particles and radial fills with.
/// </summary>
public sealed class IconSet
{
    /// <summary>A white disc fading out at its rim.</summary>
    public const string SOFT_CIRCLE = "circle";

    private readonly List<(string Name, Action<IIconCanvas> Paint)> icons = [];
    private string[] spriteIndex = [];

    public IconSet()
    {
        Register(SOFT_CIRCLE, SoftCircle);
    }

    /// <summary>In registration order; a name registered again keeps its place and takes the new painter.</summary>
    public IReadOnlyList<(string Name, Action<IIconCanvas> Paint)> Icons => icons;

    /// <summary>The icon names of sprite indices 0, 1, 2…</summary>
    public IReadOnlyList<string> SpriteIndex => spriteIndex;

    public IconSet Register(string name, Action<IIconCanvas> paint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(paint);
        var at = icons.FindIndex(i => i.Name == name);
        if (at >= 0)
        {
            icons[at] = (name, paint);
        }
        else
        {
            icons.Add((name, paint));
        }

        return this;
    }

    /// <summary>Names the icon of each sprite index, in order; every name must be registered.</summary>
    /// <exception cref="ArgumentException">A name that no icon has.</exception>
    public IconSet MapSpriteIndex(params string[] names)
    {
        foreach (var name in names)
        {
            if (!icons.Exists(i => i.Name == name))
            {
                throw new ArgumentException($"No icon is registered as \"{name}\"", nameof(names));
            }
        }

        spriteIndex = (string[])names.Clone();
        return this;
    }

    private static void SoftCircle(IIconCanvas canvas)
    {
        // Outer rings first: each smaller disc replaces the middle with more alpha.
        const int Steps = 40;
        var half = canvas.Size / 2f;
        for (var i = 0; i < Steps; i++)
        {
            var t = i / (float)(Steps - 1);
            var radius = (half - 1f) * (1f - t);
            var alpha = MathF.Min(1f, t * 2.2f);
            alpha = alpha * alpha * (3f - (2f * alpha));
            canvas.Circle(half, half, MathF.Max(radius, 1f), Color.White.WithAlpha(alpha));
        }
    }
}
