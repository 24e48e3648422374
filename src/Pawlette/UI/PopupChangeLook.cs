/*
 * Cycles a group of images and one label through the game manager's ring colours. Start picks a
 * first colour and the one after it, and Update blends from the current to the next by elapsed
 * time, moving one step along the palette whenever the timer runs out. With an empty palette the
 * component logs a warning and stays idle, because m_isStarted is never set.
 */
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>
/// Decoration of the home screen's change-look offer: its images and caption blend through the ring colours,
/// one colour every <see cref="M_TIMER_TO_CHANGE"/> seconds.
/// </summary>
public sealed class PopupChangeLook : Component
{
    public static float M_TIMER_TO_CHANGE = 5f;

    public List<Image> AllImageToChangeColor = [];
    public Label? TxtDesc;

    private float m_timer;
    private Color m_currentColor;
    private Color m_nextColor;
    private Color m_tempColor;
    private bool m_isStarted;
    /// <summary>
    /// Index of the colour being blended towards, not of the one the blend started from.
    /// </summary>
    private int m_currentColorIndex;
    private int m_numMaxColor;

    internal Color ShownColor => m_tempColor;

    internal int CurrentColorIndex => m_currentColorIndex;

    protected internal override void Start()
    {
        var palette = _palette();
        m_numMaxColor = palette.Length;
        if (m_numMaxColor == 0)
        {
            Log.Warning("[PopupChangeLook.Start] No ring colours to cycle through");
            return;
        }

        m_currentColorIndex = Scene.Random.Range(0, m_numMaxColor - 1);
        m_currentColor = palette[m_currentColorIndex].WithAlpha(1f);
        // Moves the index on before the next colour is read, so with 4 colours a start at 3 blends
        // towards 0.
        _advance();
        m_nextColor = palette[m_currentColorIndex];
        m_tempColor = m_currentColor;
        _apply(m_currentColor);
        m_isStarted = true;
    }

    protected internal override void Update()
    {
        if (!m_isStarted)
        {
            return;
        }

        m_timer += Time.DeltaTime;
        if (m_timer >= M_TIMER_TO_CHANGE)
        {
            // The finished target becomes the new starting point and the timer returns to zero, so
            // the blend goes on without a jump in colour.
            m_currentColor = m_nextColor;
            m_timer = 0f;
            _advance();
            m_nextColor = _palette()[m_currentColorIndex];
        }

        // At 2.5 of 5 seconds the share is 0.5, halfway between both colours; alpha is forced to 1
        // whatever the palette holds.
        m_tempColor = Color.Lerp(m_currentColor, m_nextColor, m_timer / M_TIMER_TO_CHANGE).WithAlpha(1f);
        _apply(m_tempColor);
    }

    private static Color[] _palette() => GameManager.Instance?.RingColors ?? [];

    private void _advance() => m_currentColorIndex = (m_currentColorIndex + 1) % m_numMaxColor;

    private void _apply(Color color)
    {
        foreach (var image in AllImageToChangeColor)
        {
            image.Color = color;
        }

        if (TxtDesc is not null)
        {
            TxtDesc.Color = color;
        }
    }
}
