using Pawlette.Online;
using Pawlette.UI;

namespace Pawlette.Profile;

public static class PlayerValueEnumExtension
{
    /// <summary>The rich-text icon tag appended after an amount of this currency.</summary>
    public static string ToSpriteAsset(this PlayerValueEnum value) => value switch
    {
        PlayerValueEnum.LIFE => LocaliseAssetConstant.LIFE_SPRITE_TEXT,
        PlayerValueEnum.GOLD => LocaliseAssetConstant.GOLD_SPRITE_TEXT,
        _ => string.Empty,
    };
}
