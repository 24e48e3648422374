/*
 * Runs the free and the paid spin on one shared wheel, with m_isFree deciding which animation
 * plays and which prize is announced. ShowFreeSpin and ShowPaidSpin clear the other half, set the
 * mode, prepare the wheel and only then open the popup. A free spin draws a position, and a win
 * credits the player and renews the stored prize and points; a paid spin receives its prize
 * through UIManager's signal and here only turns the wheel to it. At the stop _announce shows the
 * confirmation, and hiding that closes this popup too.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>
/// The spin popup: the free spin after a passed level and the paid spin from home, on one wheel. The prize is
/// drawn and credited before the wheel turns; the wheel only shows it, and a message announces it at the stop.
/// </summary>
public class SpinContainer : PopupBase
{
    /// <summary>
    /// Positions run from 0 to 99, the same scale as the chance points, so a drawn position can be
    /// compared directly with FreeSpinPC.
    /// </summary>
    public const int FREE_POSITIONS = 100;
    /// <summary>
    /// Matches the prizes TYPE_1 to TYPE_8, whose numbers 0 to 7 are passed to the wheel as
    /// positions; a new prize needs this raised too.
    /// </summary>
    public const int PAID_SECTORS = 8;

    public SpinWheel? SpinWheel;
    public SpinFreeContainer? SpinFreeContainer;
    public SpinPaidContainer? SpinPaidContainer;
    public PopupConfirmPurchase? PopupConfirm;

    private readonly SpinWheel.SignalOnSpinFinishedHandler m_onFreeFinished;
    private readonly SpinWheel.SignalOnSpinFinishedHandler m_onPaidFinished;
    private readonly Action m_onSpinFree;
    private readonly Action<PaidSpinGiftsType> m_onSpinPaid;
    private readonly SignalOnHiddendHandler m_onShouldHide;
    private readonly Action m_onLater;
    private bool m_isFree;
    private FreeSpinGiftsType m_freeSpinGiftsType = FreeSpinGiftsType.NONE;
    private PaidSpinGiftsType m_paidSpinGiftsType = PaidSpinGiftsType.NONE;

    public SpinContainer()
    {
        m_onFreeFinished = _onFreeSpinWheelFinished;
        m_onPaidFinished = _onPaidSpinWheelFinished;
        m_onSpinFree = _onSpinFree;
        m_onSpinPaid = _onSpinPaid;
        m_onShouldHide = _onShouldHide;
        m_onLater = _onLater;
    }

    public bool IsFree => m_isFree;

    /// <summary>The prize of the last free spin; NONE for a loss.</summary>
    public FreeSpinGiftsType FreeSpinGift => m_freeSpinGiftsType;

    public PaidSpinGiftsType PaidSpinGift => m_paidSpinGiftsType;

    /// <summary>The close button and "Later" take the popup away; never while the wheel turns on a prize.</summary>
    public Action LaterAction => m_onLater;

    public void ShowFreeSpin()
    {
        SpinPaidContainer?.Clear();
        // Set before Show, because _onOpen picks its animation by it.
        m_isFree = true;
        _initWheel(m_onFreeFinished, m_onPaidFinished, FREE_POSITIONS);

        if (SpinFreeContainer is not null)
        {
            SpinFreeContainer.SignalOnClickToSpin -= m_onSpinFree;
            SpinFreeContainer.SignalOnClickToSpin += m_onSpinFree;
            SpinFreeContainer.Init();
        }

        Log.Info($"[SpinContainer.ShowFreeSpin] {Player.Instance.FreeSpinPC} points to win {(FreeSpinGiftsType)Player.Instance.FreeSpinGift}");
        Show();
    }

    public void ShowPaidSpin()
    {
        SpinFreeContainer?.Clear();
        m_isFree = false;
        _initWheel(m_onPaidFinished, m_onFreeFinished, PAID_SECTORS);

        SpinPaidContainer?.Init();
        if (UIManager.Instance is { } ui)
        {
            // Reopening the paid spin still leaves one subscription, so one purchase makes one
            // call to _onSpinPaid.
            ui.SignalOnSingleSpinPurchased -= m_onSpinPaid;
            ui.SignalOnSingleSpinPurchased += m_onSpinPaid;
        }

        Show();
    }

    /// <summary>Listens to the wheel for the mode on show only, so one stop announces one result.</summary>
    private void _initWheel(SpinWheel.SignalOnSpinFinishedHandler mine, SpinWheel.SignalOnSpinFinishedHandler other, int sectors)
    {
        if (SpinWheel is null)
        {
            return;
        }

        SpinWheel.SignalOnSpinFinished -= other;
        SpinWheel.SignalOnSpinFinished -= mine;
        SpinWheel.SignalOnSpinFinished += mine;
        SpinWheel.Init(sectors);
    }

    protected override void _onOpen()
    {
        if (m_isFree)
        {
            SpinFreeContainer?.Animator?.Play("PlayFreeSpin");
        }
        else
        {
            SpinPaidContainer?.Animator?.Play("PlayPaidSpin");
        }
    }

    private void _onSpinFree()
    {
        if (SpinWheel is null || SpinWheel.IsSpinning)
        {
            return;
        }

        _spinFreeAt(Scene.Random.Range(0, FREE_POSITIONS));
    }

    /// <summary>The free spin on a drawn position: it wins when the position is within the chance points.</summary>
    internal void _spinFreeAt(int position)
    {
        if (SpinWheel is null || SpinWheel.IsSpinning)
        {
            return;
        }

        // Cleared at each spin, so a loss that follows a win is announced as NONE and not as the
        // earlier prize.
        m_freeSpinGiftsType = FreeSpinGiftsType.NONE;
        SpinWheel.Play(position);
        var player = Player.Instance;
        // With 30 points, position 12 wins and 45 loses. A loss leaves the stored points and prize
        // alone, so the next free spin plays for the same prize.
        if (player.FreeSpinPC < position)
        {
            Log.Info($"[SpinContainer._onSpinFree] Position {position} is out of the {player.FreeSpinPC} points: no prize");
            return;
        }

        // Copied before FreeSpinGift is replaced below, since the credit and the later message
        // both need the prize just won.
        m_freeSpinGiftsType = (FreeSpinGiftsType)player.FreeSpinGift;
        var database = DatabaseInterface.Instance;
        _credit(m_freeSpinGiftsType.ToMoneyType(), m_freeSpinGiftsType.ToMoneyAmount());
        // The + 1 brings TYPE_6 into the draw, giving 0 to 5 and never NONE. Only a win reaches
        // this step, which picks the next prize and sets the points back to their value for one
        // victory.
        player.FreeSpinGift = Scene.Random.Range(0, (int)FreeSpinGiftsType.TYPE_6 + 1);
        player.FreeSpinPC = GameConstants.FREE_SPIN_GIFT_VICTORY_POINTS;
        database.UpdatePlayerValue("FreeSpinGift", player.FreeSpinGift);
        database.UpdatePlayerValue("FreeSpinPC", player.FreeSpinPC);
        Log.Info($"[SpinContainer._onSpinFree] Position {position} wins {m_freeSpinGiftsType}");
    }

    /// <summary>Adds a prize to the player's lives or gold, announced and stored like every change of them.</summary>
    private static void _credit(PlayerValueEnum moneyType, int amount)
    {
        var player = Player.Instance;
        var database = DatabaseInterface.Instance;
        if (moneyType == PlayerValueEnum.LIFE)
        {
            player.AddValue(PlayerValueEnum.LIFE, amount);
            // Read after AddValue, so the new total is stored and not the amount won.
            database.UpdatePlayerValue("Life", player.Life);
        }
        else if (moneyType == PlayerValueEnum.GOLD)
        {
            player.AddValue(PlayerValueEnum.GOLD, amount);
            database.UpdatePlayerValue("Gold", player.Gold);
        }
    }

    private void _onSpinPaid(PaidSpinGiftsType paidSpinGifts)
    {
        if (SpinWheel is null || SpinWheel.IsSpinning)
        {
            return;
        }

        m_paidSpinGiftsType = paidSpinGifts;
        // The prize number is the sector to stop on: TYPE_3 plays position 2. No credit is made on
        // this path.
        SpinWheel.Play((int)paidSpinGifts);
    }

    /// <summary>
    /// The wheel's index is not used: the message takes the prize recorded when the spin began.
    /// </summary>
    private void _onFreeSpinWheelFinished(int rewardIndex) => _announce();

    private void _onPaidSpinWheelFinished(int rewardIndex) => _announce();

    private void _announce()
    {
        if (PopupConfirm is null)
        {
            // With no confirmation to wait for, nothing would later trigger the closing, so the
            // popup hides at once.
            _onShouldHide();
            return;
        }

        PopupConfirm.SignalOnHidden -= m_onShouldHide;
        PopupConfirm.SignalOnHidden += m_onShouldHide;
        // _onShouldHide switches this parent off after each message, so it must be active again
        // before the next one can appear.
        PopupConfirm.Transform.Parent?.SceneObject.SetActive(true);
        if (m_isFree)
        {
            PopupConfirm.InitFreeSpin(m_freeSpinGiftsType);
        }
        else
        {
            PopupConfirm.InitPaidSpin(m_paidSpinGiftsType);
        }

        PopupConfirm.Show();
    }

    private void _onShouldHide()
    {
        PopupConfirm?.Transform.Parent?.SceneObject.SetActive(false);
        Hide();
    }

    private void _onLater()
    {
        if (SpinWheel is { IsSpinning: true })
        {
            return;
        }

        Hide();
    }
}
