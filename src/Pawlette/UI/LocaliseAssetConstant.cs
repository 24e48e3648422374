namespace Pawlette.UI;

/// <summary>Icon tags of the rich-text labels.</summary>
public static class LocaliseAssetConstant
{
    public const string GOLD_SPRITE_TEXT = "<sprite index=1>";
    public const string LIFE_SPRITE_TEXT = "<sprite index=2>";
    public const string SPIN_SPRITE_TEXT = "<sprite index=0>";
}
