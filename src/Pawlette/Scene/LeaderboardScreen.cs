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
    public const float FOOTER = 330f;
    private static readonly Color Card = new(1f, 0.99f, 0.97f);
    private static readonly Color Muted = new(0.45f, 0.43f, 0.5f);

    public static LeaderboardPresenter Build(CoreScene scene)
    {
        var (canvasObject, root, card) = OverlayCard.Build(scene, "Leaderboard", SORT_ORDER, 0.55f, new Vector2(940f, HEADER + ROW_STEP + FOOTER), Card);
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
        presenter.Summary = UiKit.Text(scene, card, "Summary", bottom, new Vector2(0f, -250f), new Vector2(860f, 90f), "", 46f, UiKit.Ink);
        presenter.Close = UiKit.Button(scene, card, "Close", bottom, new Vector2(0f, -120f), new Vector2(420f, 130f), new Color(0.85f, 0.86f, 0.9f), presenter.OnClickClose);
        UiKit.Caption(scene, presenter.Close.SceneObject, "Close", 60f, UiKit.Ink);
        presenter.Card = UiKit.Rect(card);
        var scope = root.AddComponent<FocusScope>();
        scope.Priority = FocusScope.POPUP + 5;
        scope.MainButton = presenter.Close;
        scope.OnBack = presenter.OnClickClose;
        presenter.Root = root;
        root.SetActive(false);
        return presenter;
    }
}
