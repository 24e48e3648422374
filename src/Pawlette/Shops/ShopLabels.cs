using Pawlette.Platform.UI;

namespace Pawlette.Shops;

internal static class ShopLabels
{
    /// <summary>Sets the text of a label the scene may have left out.</summary>
    public static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
