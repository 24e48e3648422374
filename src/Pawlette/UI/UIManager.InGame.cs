/*
 * Keeps the in-game display in step with play: level and ring captions, the row of ball icons, the
 * time bar and the pause buttons. The caption methods remember the numbers last written and skip a
 * repeat, and ring captions come from a table that _warmRingCountTexts can fill beforehand.
 * StartRunTimebar and StopCountTimebar share timebarRoutine and draw through _setBar. The pause
 * handlers ask GameManager to change state, then set the buttons from the state it reports.
 */
using System.Collections;
using System.Globalization;
using Pawlette.Gameplay;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Starts at a value no ordinary level has, so the first update is written even for level 0.
    /// </summary>
    private int m_shownLevel = int.MinValue;
    private int m_shownRingCount = int.MinValue;
    private int m_shownRingTotal = int.MinValue;
    private const int RING_COUNT_TEXTS = 16;
    /// <summary>
    /// Indexed by total first, then by current count; a row is created when its total is first
    /// asked for.
    /// </summary>
    private readonly string?[]?[] m_ringCountTexts = new string?[RING_COUNT_TEXTS][];

    public void UpdateLevel(int currentLevel)
    {
        // With no label the level is not remembered, so a later call with the same level still
        // writes it once a label exists.
        if (currentLevelTxt is null || currentLevel == m_shownLevel)
        {
            return;
        }

        m_shownLevel = currentLevel;
        currentLevelTxt.Text = m_levelTexts.Caption(currentLevel);
    }

    public void UpdateRingCount(int currentCount, int maxCount)
    {
        if (ringCountTxt is null || (currentCount == m_shownRingCount && maxCount == m_shownRingTotal))
        {
            return;
        }

        m_shownRingCount = currentCount;
        m_shownRingTotal = maxCount;
        ringCountTxt.Text = _ringCountText(currentCount, maxCount);
    }

    /// <summary>Makes every "n / m" before play, so neither a level's start nor its next ring builds one.</summary>
    private void _warmRingCountTexts()
    {
        for (var max = 1; max < RING_COUNT_TEXTS; max++)
        {
            for (var current = 1; current <= max; current++)
            {
                // The result is dropped on purpose; the call is made to fill the table.
                _ringCountText(current, max);
            }
        }
    }

    // A level has a handful of rings, so each "n / m" is made once and the next ring's count allocates nothing.
    private string _ringCountText(int currentCount, int maxCount)
    {
        // The cast turns a negative number into a huge one, so one comparison per number rejects
        // both ends; 16 / 16 is formatted afresh, 15 / 15 is kept.
        if ((uint)currentCount >= RING_COUNT_TEXTS || (uint)maxCount >= RING_COUNT_TEXTS)
        {
            return _formatRingCount(currentCount, maxCount);
        }

        var row = m_ringCountTexts[maxCount] ??= new string?[RING_COUNT_TEXTS];
        return row[currentCount] ??= _formatRingCount(currentCount, maxCount);
    }

    private static string _formatRingCount(int currentCount, int maxCount) =>
        currentCount.ToString(CultureInfo.InvariantCulture) + " / " + maxCount.ToString(CultureInfo.InvariantCulture);

    public void UpdatePaintedBallUI(int currentPaintedBall, Color disableColor)
    {
        if (paintedBallUI is null)
        {
            return;
        }

        var row = paintedBallUI.Transform;
        // Icons dim from the first child on: with 5 children and 2 balls left, used is 3, so
        // children 0–2 get disableColor and 3–4 the ring's colour.
        var used = row.ChildCount - currentPaintedBall;
        var ringColor = GameManager.Instance?.CurrentRingMaterial?.Color ?? Color.White;
        for (var i = 0; i < row.ChildCount; i++)
        {
            if (row.GetChild(i).SceneObject.GetComponent<Image>() is not { } icon)
            {
                // A child without an Image is passed over without lowering used, so the next icon
                // is dimmed instead.
                continue;
            }

            if (used > 0)
            {
                icon.Color = disableColor;
                used--;
            }
            else
            {
                icon.Color = ringColor;
            }
        }
    }

    /// <summary>A bar already running is not stopped first; the callers stop it when a ring is done.</summary>
    private PlayTimer? timebar;

    public void StartRunTimebar(float time)
    {
        // The timer is built once and reused; its share is inverted, so a share of 0.25 leaves the
        // bar at 0.75.
        timebar ??= new PlayTimer(this, share => _setBar(1f - share), null);
        _setBar(1f);
        timebarRoutine = StartRoutine(timebar.For(time));
    }

    public void StopCountTimebar()
    {
        StopRoutine(timebarRoutine);
        timebarRoutine = null;
        _setBar(1f);
    }

    public void PauseBtn()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        manager.PauseGame();
        // The buttons swap only if the manager really entered Pause, so a refused request leaves
        // them as they were.
        if (manager.GameState == GameState.Pause)
        {
            pauseBtn?.SetActive(false);
            unPauseBtn?.SetActive(true);
        }
    }

    public void UnPauseBtn()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        manager.UnPauseGame();
        if (manager.GameState == GameState.Playing)
        {
            unPauseBtn?.SetActive(false);
            pauseBtn?.SetActive(true);
        }
    }

    private void _setBar(float fill)
    {
        if (timeBarImg is not null)
        {
            timeBarImg.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }
}
