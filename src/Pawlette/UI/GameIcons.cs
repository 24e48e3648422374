using Pawlette.Platform.Graphics;

namespace Pawlette.UI;

/// <summary>The game's icons by name, and the sprite indices its rich-text tags use (see <see cref="LocaliseAssetConstant"/>).</summary>
public static class GameIcons
{
    public const string GOLD = "gold";
    public const string LIFE = "life";
    public const string SPIN = "spin";
    public const string CAT = "cat";

    public static IconSet Create() =>
        new IconSet()
            .Register(GOLD, IconDrawings.Gold)
            .Register(LIFE, IconDrawings.Life)
            .Register(SPIN, IconDrawings.Spin)
            .Register("pause", IconDrawings.Pause)
            .Register("play", IconDrawings.Play)
            .Register("paw", IconDrawings.Paw)
            .Register(CAT, IconDrawings.Cat)
            .Register("cat-plain", IconDrawings.CatPlain)
            .Register("hat", IconDrawings.Hat)
            .Register("star", IconDrawings.Star)
            .Register("close", IconDrawings.Close)
            .Register("tick", HomeIconDrawings.Tick)
            .Register("gift", HomeIconDrawings.Gift)
            .Register("trophy", HomeIconDrawings.Trophy)
            .Register("gear", HomeIconDrawings.Gear)
            // <sprite index=0> is the spin, 1 the gold, 2 the life.
            .MapSpriteIndex(SPIN, GOLD, LIFE);
}
