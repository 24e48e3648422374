/*
 * Fills and opens the leaderboard whenever the game services raise LeaderboardShowRequested.
 * LeaderboardScreen.Build sets the public fields and puts this component on the canvas object
 * rather than on Root, so hiding Root does not switch off the component that must hear the next
 * request. Closing by button, back action or Esc goes through OnClickClose, which also tells the
 * services.
 */
using System.Globalization;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Profile;

namespace Pawlette.Scene;

/// <summary>
/// The game services' leaderboard screen: opens when the services are asked to show it, lists the best level of
/// each account (the player's row marked) with the player's rank, and closes with its button or Esc.
/// </summary>
public sealed class LeaderboardPresenter : Component
{
    public const int ROWS = 8;

    public SceneObject Root = null!;
    public Label[] Ranks = [];
    public Label[] Names = [];
    public Label[] Levels = [];
    public Image[] RowBackgrounds = [];
    public Label Empty = null!;
    public Label Summary = null!;
    public Button Close = null!;
    public RectTransform Card = null!;

    private readonly Action<string> m_onShowRequested;
    private IGameServices? services;

    public LeaderboardPresenter() => m_onShowRequested = _onShowRequested;

    public bool IsShown => Root.ActiveSelf;

    protected internal override void OnEnable()
    {
        services = ServiceHub.Current.GameServices;
        if (services != null)
        {
            // Removing first keeps a single subscription if OnEnable runs twice without OnDisable
            // between; removing a handler that is not there does nothing.
            services.LeaderboardShowRequested -= m_onShowRequested;
            services.LeaderboardShowRequested += m_onShowRequested;
        }
    }

    protected internal override void OnDisable()
    {
        if (services != null)
        {
            services.LeaderboardShowRequested -= m_onShowRequested;
        }
    }

    public void OnClickClose()
    {
        Root.SetActive(false);
        services?.DismissLeaderboardUI();
    }

    protected internal override void Update()
    {
        if (Root.ActiveSelf && Scene.Input.PausePressed)
        {
            // Uses up the press, so code that reads it later in the frame does not act on the same
            // Esc.
            Scene.Input.PausePressed = false;
            OnClickClose();
        }
    }

    private void _onShowRequested(string leaderboardId)
    {
        // The handler is subscribed only after services was found non-null, which is what the
        // null-forgiving operator relies on.
        var me = services!.LocalUserName;
        var table = LeaderboardTable.Best(services.GetScores(leaderboardId));
        // Searches the full table, not just the visible rows: a player in twelfth place of 20
        // reads "#12 of 20" with no row marked. Without a score the result is -1.
        var myRank = table.FindIndex(row => row.PlayerName == me);
        for (var i = 0; i < ROWS; i++)
        {
            var shown = i < table.Count;
            RowBackgrounds[i].SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            Ranks[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            Names[i].Text = table[i].PlayerName == me ? table[i].PlayerName + " (you)" : table[i].PlayerName;
            Levels[i].Text = "Level " + table[i].Score.ToString(CultureInfo.InvariantCulture);
            RowBackgrounds[i].Color = i == myRank ? new Platform.Graphics.Color(1f, 0.86f, 0.55f) : new Platform.Graphics.Color(0.95f, 0.94f, 0.97f);
        }

        Empty.SceneObject.SetActive(table.Count == 0);
        var level = Player.Instance.CurrLevel.ToString(CultureInfo.InvariantCulture);
        Summary.Text = myRank >= 0
            ? $"You are #{(myRank + 1).ToString(CultureInfo.InvariantCulture)} of {table.Count.ToString(CultureInfo.InvariantCulture)}, at level {level}"
            : $"Pass a level to join the board. You are at level {level}";
        // Must follow the Summary text, since Fit measures its length. An empty table still gets
        // one row of height, for the Empty label, and 20 players get 8.
        LeaderboardScreen.Fit(Card, Summary, Math.Clamp(table.Count, 1, ROWS));
        Root.SetActive(true);
        Log.Info($"[LeaderboardPresenter] Leaderboard {leaderboardId} shown, {table.Count} players");
    }
}
