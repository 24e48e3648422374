/*
 * Presents one of two offers in the same popup and delays its refusal. InitNoAds or InitLife sets
 * the texts, shows the buttons that belong to the offer, hides the refuse button and starts the
 * count at zero. Update then counts up and reveals the refuse button once the delay has passed.
 * Closing stops the count, and an Init call is needed to start it again.
 */
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>
/// The offer popup (remove ads, or buy lives). Its refuse button appears only after <see cref="M_TIME_SHOW_NO_S"/>
/// seconds, so the offer is read before it can be waved away.
/// </summary>
public sealed class PopupQuestions : PopupBase
{
    public static float M_TIME_SHOW_NO_S = 2f;

    public Label? TxtMessage;
    public Label? TxtTitle;
    public Label? TxtBtnOk;
    public Label? TxtNo;
    public Button? BtnNoAds;
    public Button? BtnNoThanks;
    public Button? BtnLife;
    public SceneObject? LifeContainer;

    /// <summary>
    /// Exactly -1 means idle. Counting starts at 0 and only adds frame times, so the exact
    /// comparison in Update is reliable.
    /// </summary>
    private float m_currTime = -1f;

    /// <summary>Seconds counted since the offer was prepared, or -1 when not counting.</summary>
    internal float CurrTime => m_currTime;

    public void InitNoAds()
    {
        _texts(
            "To Many ADS?",
            "Your support is extremly important!<br><color=#fff>remove definitely ads</color> and become a supporter of the game :)");
        // Here the button only closes the popup. Wiring it clears earlier listeners, so a handler
        // for the purchase itself has to be attached after this method.
        _closeOn(BtnNoAds);
        if (BtnNoThanks is not null)
        {
            BtnNoAds?.SceneObject.SetActive(true);
            _closeOn(BtnNoThanks);
            // Hidden again on each preparation, as an earlier offer may have left it visible.
            BtnNoThanks.SceneObject.SetActive(false);
        }

        BtnLife?.SceneObject.SetActive(false);
        LifeContainer?.SetActive(false);
        m_currTime = 0f;
    }

    public void InitLife()
    {
        _texts(
            "Need a Boost?",
            "Life will help you against bad luck to<br><color=#FFF>success next levels</color><br>(+5 <sprite index=2>)");
        if (BtnNoThanks is not null)
        {
            _closeOn(BtnNoThanks);
            BtnNoThanks.SceneObject.SetActive(false);
        }

        // Both offers share the popup, so each switches off the other's button and sets the life
        // container to match.
        BtnNoAds?.SceneObject.SetActive(false);
        LifeContainer?.SetActive(true);
        if (BtnLife is not null)
        {
            BtnLife.SceneObject.SetActive(true);
            _closeOn(BtnLife);
        }

        m_currTime = 0f;
    }

    /// <summary>Esc on the offer: refuses it once the refuse button is there, never before.</summary>
    public void Refuse()
    {
        // Goes through the button's own click, so Esc runs the same listeners as a press. While
        // the button is hidden, nothing happens.
        if (BtnNoThanks is { } no && no.SceneObject.ActiveInHierarchy)
        {
            no.Click();
        }
    }

    protected internal override void Update()
    {
        if (m_currTime == -1f)
        {
            return;
        }

        m_currTime += Time.DeltaTime;
        // With frames of 0.5 seconds the count reads 0.5, 1, 1.5 and 2, so the button appears on
        // the fourth frame.
        if (m_currTime >= M_TIME_SHOW_NO_S)
        {
            // Going idle makes the reveal happen once per preparation.
            m_currTime = -1f;
            BtnNoThanks?.SceneObject.SetActive(true);
        }
    }

    protected override void _onClose()
    {
        base._onClose();
        // Stops a count still under way, even when the base returned early because the popup was
        // already closed.
        m_currTime = -1f;
    }

    private void _texts(string title, string message)
    {
        if (TxtTitle is not null)
        {
            TxtTitle.Text = title;
        }

        if (TxtMessage is not null)
        {
            TxtMessage.Text = message;
        }

        if (TxtBtnOk is not null)
        {
            TxtBtnOk.Text = "Only";
        }

        if (TxtNo is not null)
        {
            TxtNo.Text = "No Thanks";
        }
    }

    private void _closeOn(Button? button)
    {
        if (button is not null)
        {
            button.RemoveAllListeners();
            button.AddListener(CloseAction);
        }
    }
}
