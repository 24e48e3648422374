using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The game services' leaderboard screen, on its own canvas over the game; the card grows with its rows.</summary>
internal static class LeaderboardScreen
{
    public const int SORT_ORDER = 30;
    public const float HEADER = 300f;
    public const float ROW_STEP = 120f;
    private const float GAP = 40f;
    private const float CLOSE_HEIGHT = 130f;
    private const float CLOSE_BOTTOM = 60f;
    private const float SUMMARY_WIDTH = 860f;
    private const float SUMMARY_FONT = 46f;
    private const float SUMMARY_LINE = SUMMARY_FONT * 1.3f;

    // Comfortaa's letters average well under half an em; rounding up to half keeps a long word from spilling.
    private const float EM_PER_CHAR = 0.5f;
    private static readonly Color Card = new(1f, 0.99f, 0.97f);
    private static readonly Color Muted = new(0.45f, 0.43f, 0.5f);

    public static LeaderboardPresenter Build(CoreScene scene)
    {
        var (canvasObject, root, card) = OverlayCard.Build(scene, "Leaderboard", SORT_ORDER, 0.55f, new Vector2(940f, HEADER + ROW_STEP), Card);
        var top = new Vector2(0.5f, 0f);
        var bottom = new Vector2(0.5f, 1f);
        UiKit.Text(scene, card, "Title", top, new Vector2(0f, 120f), new Vector2(860f, 130f), "Leaderboard", 110f, UiKit.Ink);
        UiKit.Text(scene, card, "Board", top, new Vector2(0f, 210f), new Vector2(860f, 60f), "Highest level reached", 44f, Muted);

        var presenter = canvasObject.AddComponent<LeaderboardPresenter>();
        var n = LeaderboardPresenter.ROWS;
        presenter.Ranks = new Label[n];
        presenter.Names = new Label[n];
        presenter.Levels = new Label[n];
        presenter.RowBackgrounds = new Image[n];
        for (var i = 0; i < n; i++)
        {
            var row = UiKit.Box(scene, card, "Row", top, new Vector2(0f, HEADER + 50f + (i * ROW_STEP)), new Vector2(840f, 100f), new Color(0.95f, 0.94f, 0.97f), 50f);
            row.RaycastTarget = false;
            presenter.RowBackgrounds[i] = row;
            presenter.Ranks[i] = UiKit.Text(scene, row.SceneObject, "Rank", new Vector2(0.08f, 0.5f), Vector2.Zero, new Vector2(100f, 90f), "", 52f, UiKit.Ink);
            var name = UiKit.Text(scene, row.SceneObject, "Name", new Vector2(0.45f, 0.5f), Vector2.Zero, new Vector2(520f, 90f), "", 46f, UiKit.Ink);
            name.Align = TextAlign.Left;
            presenter.Names[i] = name;
            var level = UiKit.Text(scene, row.SceneObject, "Level", new Vector2(0.85f, 0.5f), Vector2.Zero, new Vector2(220f, 90f), "", 46f, UiKit.Ink);
            level.Align = TextAlign.Right;
            presenter.Levels[i] = level;
        }

        presenter.Empty = UiKit.Text(scene, card, "Empty", top, new Vector2(0f, HEADER + 50f), new Vector2(800f, 100f), "No scores yet", 52f, Muted);
        presenter.Summary = UiKit.Text(scene, card, "Summary", bottom, Vector2.Zero, new Vector2(SUMMARY_WIDTH, SUMMARY_LINE), "", SUMMARY_FONT, UiKit.Ink);
        presenter.Close = UiKit.Button(scene, card, "Close", bottom, new Vector2(0f, -(CLOSE_BOTTOM + (CLOSE_HEIGHT * 0.5f))), new Vector2(420f, CLOSE_HEIGHT), UiKit.Grey, presenter.OnClickClose);
        UiKit.Caption(scene, presenter.Close.SceneObject, "Close", 60f, UiKit.Ink);
        presenter.Card = UiKit.Rect(card);
        Fit(presenter.Card, presenter.Summary, 1);
        var scope = root.AddComponent<FocusScope>();
        scope.Priority = FocusScope.POPUP + 5;
        scope.MainButton = presenter.Close;
        scope.OnBack = presenter.OnClickClose;
        presenter.Root = root;
        root.SetActive(false);
        return presenter;
    }

    /// <summary>
    /// Sizes the card for its rows and gives the summary above Close a line of room for every line it wraps to,
    /// so a long message pushes the card down instead of running into the button.
    /// </summary>
    public static void Fit(RectTransform card, Label summary, int rows)
    {
        var lines = Math.Max(1, (int)MathF.Ceiling(summary.Text.Length * SUMMARY_FONT * EM_PER_CHAR / SUMMARY_WIDTH));
        var height = lines * SUMMARY_LINE;
        // Close's focus ring reaches past the button; the message keeps a gap beyond the ring.
        var above = CLOSE_BOTTOM + CLOSE_HEIGHT + FocusNavigator.RING_REACH + GAP;
        UiKit.Rect(summary.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -(above + (height * 0.5f))), new Vector2(SUMMARY_WIDTH, height));
        card.SizeDelta = new Vector2(card.SizeDelta.X, HEADER + (rows * ROW_STEP) + GAP + height + above);
    }
}
