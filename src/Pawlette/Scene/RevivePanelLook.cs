using System.Globalization;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>
/// The revive panel around its rules: the seconds left inside the circle, the lives owned, and the green button
/// only while it offers something (lives or a video); the store offer stands alone.
/// </summary>
internal sealed class RevivePanelLook : Component
{
    public Button? ReviveButton;
    public Label? TxtSeconds;
    public Label? TxtLivesOwned;

    private int m_shownSeconds = -1;
    private int m_shownLives = -1;

    protected internal override void OnEnable()
    {
        m_shownSeconds = -1;
        m_shownLives = -1;
    }

    protected internal override void Update()
    {
        var ui = UIManager.Instance;
        if (ui is null)
        {
            return;
        }

        if (ReviveButton is not null)
        {
            var offers = ui.ReviveLife is { ActiveSelf: true } || ui.TxtRevive is { SceneObject.ActiveSelf: true };
            if (ReviveButton.SceneObject.ActiveSelf != offers)
            {
                ReviveButton.SceneObject.SetActive(offers);
            }
        }

        var wait = GameManager.Instance?.ReviveWaitTime ?? 0f;
        var fill = ui.reviveCoverImg?.FillAmount ?? 0f;
        var seconds = (int)MathF.Ceiling(fill * wait);
        if (seconds != m_shownSeconds && TxtSeconds is not null)
        {
            m_shownSeconds = seconds;
            TxtSeconds.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }

        var lives = Player.Instance.Life;
        if (lives != m_shownLives && TxtLivesOwned is not null)
        {
            m_shownLives = lives;
            TxtLivesOwned.Text = "You have " + lives.ToString(CultureInfo.InvariantCulture) + " <sprite index=2>";
        }
    }
}
