/*
 * Builds square shop tiles and places them in rows. Grid works out each tile's corner from its
 * index and has Entry build it as a stack of boxes on one pressable object, with a CatShopItem
 * holding the references that later code changes. Rows uses the same column count, so a caller can
 * reserve height that matches the grid. Passing no picture gives a tile with a large number and
 * neither picture nor locked cover.
 */
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The square entry of a shop grid and the grid that lays them out, four across.</summary>
internal static class ShopEntryView
{
    public const int COLUMNS = 4;

    /// <summary>Where the new badge sits: off the top-right corner, like a notification dot.</summary>
    private static readonly Vector2 BadgeAnchor = new(0.88f, 0.12f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Entries laid out in rows of four from the top-left of <paramref name="parent"/>, starting at
    /// <paramref name="top"/>; returns them in grid order (left to right, then down).
    /// </summary>
    public static List<CatShopItem> Grid(CoreScene scene, SceneObject parent, string name, int count, Vector2 top, float tile, float pitch, string? picture)
    {
        // A count of zero returns an empty list; a negative one throws here, as a list's capacity
        // can't be negative.
        var entries = new List<CatShopItem>(count);
        for (var i = 0; i < count; i++)
        {
            // The remainder gives the column and the whole division the row: with a pitch of 200,
            // index 5 lands at top + (200, 200), the second tile of the second row.
            var position = top + new Vector2((i % COLUMNS) * pitch, (i / COLUMNS) * pitch);
            entries.Add(Entry(scene, parent, name + " " + (i + 1), position, tile, picture));
        }

        return entries;
    }

    /// <summary>Rows a grid of <paramref name="count"/> entries takes.</summary>
    public static int Rows(int count) => (count + COLUMNS - 1) / COLUMNS;

    private static CatShopItem Entry(CoreScene scene, SceneObject parent, string name, Vector2 topLeft, float tile, string? picture)
    {
        var corner = tile * 0.22f;
        // A clear box over the full tile receives the presses for the Button added below; the
        // boxes stacked on it turn raycasts off so they don't get in the way.
        var hit = UiKit.Box(scene, parent, name, Vector2.Zero, topLeft, new Vector2(tile, tile), Color.Clear, corner);
        // With the pivot at the top-left, the position passed in is the tile's corner, not its
        // centre.
        UiKit.Rect(hit.SceneObject).Pivot = Vector2.Zero;
        var obj = hit.SceneObject;
        var border = UiKit.Box(scene, obj, "Border", Centre, Vector2.Zero, new Vector2(tile, tile), Color.White, corner, 6f);
        border.RaycastTarget = false;
        // Taking the inset off the radius as well keeps the border's width even round the corners.
        // A tile of 200 has an inset of 14, a background of 172 and radii of 44 and 30.
        var inset = MathF.Max(6f, tile * 0.07f);
        var bg = UiKit.Box(scene, obj, "Background", Centre, Vector2.Zero, new Vector2(tile - (2f * inset), tile - (2f * inset)), Color.White, corner - inset);
        bg.RaycastTarget = false;
        Image? item = null;
        SceneObject? cover = null;
        if (picture is not null)
        {
            item = UiKit.Box(scene, obj, "Picture", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(tile * 0.64f, tile * 0.64f), Color.White);
            item.Sprite = picture;
            item.RaycastTarget = false;
            // Made after the picture but before the number and badge, so it pales the picture and
            // leaves those two clear.
            var veil = UiKit.Box(scene, obj, "Locked", Centre, Vector2.Zero, new Vector2(tile - (2f * inset), tile - (2f * inset)), new Color(1f, 1f, 1f, 0.62f), corner - inset);
            veil.RaycastTarget = false;
            cover = veil.SceneObject;
        }

        var numberAnchor = picture is null ? Centre : new Vector2(0.5f, 0.82f);
        var numberSize = picture is null ? tile * 0.44f : tile * 0.24f;
        // The font never goes below 32: a picture tile of 100 works out at 24 and is raised.
        var number = UiKit.Text(scene, obj, "Number", numberAnchor, Vector2.Zero, new Vector2(tile, numberSize * 1.2f), "?", MathF.Max(32f, numberSize), Color.White, 3f);
        var badge = UiKit.Box(scene, obj, "New", BadgeAnchor, Vector2.Zero, new Vector2(tile * 0.26f, tile * 0.26f), new Color(0.93f, 0.27f, 0.36f), tile * 0.13f, 4f);
        badge.RaycastTarget = false;
        // The shift completes the anchor: on a tile of 200, 176 + 24 and 24 - 24 put the badge on
        // the top-right corner (200, 0).
        UiKit.Rect(badge.SceneObject).AnchoredPosition = new Vector2(tile * 0.12f, -tile * 0.12f);

        var entry = obj.AddComponent<CatShopItem>();
        entry.ImgItemBorder = border;
        entry.ImgBg = bg;
        // Null when the tile has no picture, as is LockedCover, so users of either must check.
        entry.ImgItem = item;
        entry.TxtNumItem = number;
        entry.Btn = obj.AddComponent<Button>();
        entry.NewBadge = badge.SceneObject;
        entry.LockedCover = cover;
        badge.SceneObject.SetActive(false);
        return entry;
    }
}
