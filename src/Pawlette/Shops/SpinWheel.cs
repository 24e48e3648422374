using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;

namespace Pawlette.Shops;

/// <summary>
/// The prize wheel. It knows nothing of prizes: the caller draws the sector first, the wheel turns two to three
/// times along its curve and stops exactly on it. Sector k sits under the pointer at 360 k / n degrees.
/// </summary>
public sealed class SpinWheel : Component
{
    public delegate void SignalOnSpinFinishedHandler(int rewardIndex);

    /// <summary>Seconds of a spin, and also the number of full turns in it.</summary>
    public static float M_TIMER_MAX_S = 3.0f;

    /// <summary>Elapsed fraction of the spin to fraction of its rotation; expected to map 0 to 0 and 1 to 1.</summary>
    public AnimationCurve? AnimationCurve;

    /// <summary>Turns with the wheel when set (a rim or a shine drawn apart from it).</summary>
    public Transform? AdditionalToRotate;

    private bool m_isSpinning;
    private float m_anglePerItem;
    private float m_timer;
    private float m_startAngle;
    private float m_maxAngle;
    private int m_itemToReach;

    public event SignalOnSpinFinishedHandler? SignalOnSpinFinished;

    public bool IsSpinning => m_isSpinning;

    public void Init(int numItems)
    {
        if (numItems < 1)
        {
            Log.Warning($"[SpinWheel.Init] A wheel needs at least one sector, got {numItems}; using one");
            numItems = 1;
        }

        m_isSpinning = false;
        m_anglePerItem = -360f / numItems;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void Play(int itemToReach)
    {
        if (m_isSpinning)
        {
            return;
        }

        m_itemToReach = itemToReach;
        m_isSpinning = true;
        m_timer = 0f;
        var target = -((M_TIMER_MAX_S * 360f) + (m_anglePerItem * itemToReach));
        m_startAngle = _wrap(Transform.EulerAngles.Z);
        m_maxAngle = target - m_startAngle;
    }

    protected internal override void Update()
    {
        if (!m_isSpinning)
        {
            return;
        }

        if (m_timer >= M_TIMER_MAX_S)
        {
            Transform.LocalEulerAngles = new Vector3(0f, 0f, m_startAngle + m_maxAngle);
            m_isSpinning = false;
            SignalOnSpinFinished?.Invoke(m_itemToReach);
            return;
        }

        var fraction = AnimationCurve?.Evaluate(m_timer / M_TIMER_MAX_S) ?? (m_timer / M_TIMER_MAX_S);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, m_startAngle + (m_maxAngle * fraction));
        if (AdditionalToRotate is not null)
        {
            AdditionalToRotate.EulerAngles = Transform.EulerAngles;
        }

        m_timer += Time.DeltaTime;
    }

    protected internal override void OnDestroy()
    {
        SignalOnSpinFinished = null;
        AnimationCurve = null;
        AdditionalToRotate = null;
    }

    // A wheel left at -1080 by the last spin must still turn its full turns: start from the angle in 0..360.
    private static float _wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
