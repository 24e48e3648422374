using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;

namespace Pawlette.UI;

/// <summary>
/// A counter of one player value. It follows the record's change signal and counts to the new value in one
/// second instead of jumping, with the added amount floating up. An amount can be announced to count later,
/// when the player can see it.
/// </summary>
public sealed class MoneyAnimatedDisplayer : Component
{
    public static float M_SPEED_ANIMATION = 1f;

    public Label? TxtMoney;
    public Label? TxtTitle;
    public PlayerValueEnum MoneyType;
    public AddPointsAnim? AddPointsAnim;

    private float m_currentValue;
    private float m_initiateValue;
    private float m_finalValue;
    private bool m_isPositive = true;
    private float m_preparingAmountToAdd;
    private int m_shownValue = int.MinValue;
    private bool m_isSetUp;
    private readonly Player.SignalOnValueUpdatedHandler m_onPlayerValueUpdated;

    public MoneyAnimatedDisplayer() => m_onPlayerValueUpdated = _onPlayerValueUpdated;

    internal float CurrentValue => m_currentValue;

    internal float FinalValue => m_finalValue;

    public void ForceInit() => _init();

    public void ForceUpdate() => _init();

    public void Play(float moneyToAdd)
    {
        m_initiateValue = m_currentValue;
        m_finalValue += moneyToAdd;
        if (AddPointsAnim is not null)
        {
            var amount = StringHelper.Format(moneyToAdd, 0);
            AddPointsAnim.Show(moneyToAdd > 0f ? "+" + amount : amount);
        }
    }

    public void PrepareForAnim(float numAmount) => m_preparingAmountToAdd = numAmount;

    public void PlayForAnim()
    {
        if (m_preparingAmountToAdd != 0f)
        {
            Play(m_preparingAmountToAdd);
            m_preparingAmountToAdd = 0f;
        }
    }

    /// <summary>
    /// Counts up (or down) to the record's value when it was changed without the signal (some gold credits
    /// are), so a screen shown again never shows a stale balance.
    /// </summary>
    public void CatchUp()
    {
        if (m_preparingAmountToAdd != 0f || !m_isSetUp)
        {
            return;
        }

        var difference = Player.Instance.GetValue(MoneyType) - m_finalValue;
        if (difference != 0f)
        {
            Play(difference);
        }
    }

    protected internal override void Start() => _init();

    // A count cut off by its screen going away ends where it was going.
    protected internal override void OnDisable()
    {
        m_currentValue = m_finalValue;
        m_initiateValue = m_finalValue;
        _show();
    }

    protected internal override void OnEnable()
    {
        if (m_isSetUp)
        {
            _dropUnplayedAnnouncement();
        }
    }

    protected internal override void Update()
    {
        if (m_currentValue == m_finalValue)
        {
            return;
        }

        if (m_finalValue > m_initiateValue)
        {
            m_currentValue = MathF.Min(m_finalValue, m_currentValue + (M_SPEED_ANIMATION * Time.DeltaTime * (m_finalValue - m_initiateValue)));
        }
        else
        {
            m_currentValue = MathF.Max(m_finalValue, m_currentValue - (M_SPEED_ANIMATION * Time.DeltaTime * (m_initiateValue - m_finalValue)));
        }

        _show();
    }

    protected internal override void OnDestroy()
    {
        Player.Instance.SignalOnValueUpdated -= m_onPlayerValueUpdated;
        TxtMoney = null;
        TxtTitle = null;
        AddPointsAnim = null;
    }

    private void _init()
    {
        var player = Player.Instance;
        player.SignalOnValueUpdated -= m_onPlayerValueUpdated;
        player.SignalOnValueUpdated += m_onPlayerValueUpdated;
        _dropUnplayedAnnouncement();
        m_finalValue = player.GetValue(MoneyType);
        m_currentValue = m_finalValue;
        m_initiateValue = m_finalValue;
        m_isSetUp = true;
        StringHelper.PrepareWholes();
        _show();
    }

    // An announcement nobody played would leave the counter deaf to every later change.
    private void _dropUnplayedAnnouncement()
    {
        if (m_preparingAmountToAdd != 0f)
        {
            Log.Warning($"[MoneyAnimatedDisplayer._init] Dropped an announced {MoneyType} amount that was never played");
            m_preparingAmountToAdd = 0f;
        }
    }

    private void _onPlayerValueUpdated(PlayerValueEnum type, float newValue, float previousValue)
    {
        if (type == MoneyType && m_preparingAmountToAdd == 0f)
        {
            Play(newValue - previousValue);
        }
    }

    private void _show()
    {
        m_isPositive = m_currentValue >= 0f;
        // Re-encode the label only when the whole number on screen changes.
        var shown = (int)MathF.Round(m_currentValue);
        if (shown == m_shownValue || TxtMoney is null)
        {
            return;
        }

        m_shownValue = shown;
        TxtMoney.Text = StringHelper.PreparedWhole(shown) ?? StringHelper.Format(m_currentValue, 0);
    }
}
