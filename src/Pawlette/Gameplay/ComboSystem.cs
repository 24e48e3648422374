/*
 * Puts a random word on a label, coloured from the GameManager, and starts an animation with it.
 * Play draws from two pools, words and animation states, and keeps the latest draw out of its pool
 * until the next one is made. Lose draws from a separate list that never changes. A missing label
 * or animator is skipped, while the pools still advance.
 */
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.Gameplay;

/// <summary>
/// The cheer over the game: a praise word per good shot, never the same word or animation twice in a row, and a
/// consolation word per failed shot.
/// </summary>
public sealed class ComboSystem : Component
{
    public const string LOSE_STATE = "Lose";

    public Animator? Animator;
    public Label? Text;

    private List<string> m_allLoseTexts = ["Oh No", "Bad Luck", "Piouf", "Oh My ...", "Next time", "BIP!!!", "training time", "Cheer Up"];

    /// <summary>
    /// Play changes this list: after its first call it holds 14 of the 15 words. It needs at least
    /// two entries, or the second draw would find it empty.
    /// </summary>
    private List<string> m_allTexts =
    [
        "Wow", "No way", "Amazing", "Miaw", "Fantastic", "hero", "champion", "Super", "Congrats", "Awesome", "Magic",
        "unbelievable", "Legendary", "Yeah", "OUH",
    ];

    /// <summary>
    /// State names handed to Animator.Play, drawn like the words and with the same need for two
    /// entries.
    /// </summary>
    private List<string> m_allPossibleAnimation = ["1", "2", "3", "4", "5", "6", "7", "8"];
    private string? m_currentAnim;
    private string? m_currentText;

    internal IReadOnlyList<string> PraiseWordsLeft => m_allTexts;

    internal IReadOnlyList<string> AnimationsLeft => m_allPossibleAnimation;

    public void Play()
    {
        var random = Scene.Random;
        var wordIndex = random.Range(0, m_allTexts.Count);
        var word = m_allTexts[wordIndex];
        m_allTexts.RemoveAt(wordIndex);
        _show(word);
        // The previous word returns only after the new one is drawn, which is what rules out a
        // repeat. On the first call there is none to return.
        if (m_currentText is not null)
        {
            m_allTexts.Add(m_currentText);
        }

        m_currentText = word;
        _colour();

        var animIndex = random.Range(0, m_allPossibleAnimation.Count);
        var anim = m_allPossibleAnimation[animIndex];
        m_allPossibleAnimation.RemoveAt(animIndex);
        Animator?.Play(anim);
        if (m_currentAnim is not null)
        {
            m_allPossibleAnimation.Add(m_currentAnim);
        }

        m_currentAnim = anim;
    }

    /// <summary>
    /// Nothing is taken out of the list, so the same word may come twice in a row. The praise pools
    /// stay untouched.
    /// </summary>
    public void Lose()
    {
        _show(m_allLoseTexts[Scene.Random.Range(0, m_allLoseTexts.Count)]);
        _colour();
        Animator?.Play(LOSE_STATE);
    }

    /// <summary>
    /// Clears the label only; the last praise word stays held out, so the next one still differs.
    /// </summary>
    public void Reset() => _show("");

    /// <summary>
    /// Play adds and removes entries in place, so a clone needs lists of its own; with shared ones,
    /// each draw would change the other's pool.
    /// </summary>
    protected internal override void OnCloned()
    {
        m_allLoseTexts = [.. m_allLoseTexts];
        m_allTexts = [.. m_allTexts];
        m_allPossibleAnimation = [.. m_allPossibleAnimation];
    }

    private void _show(string word)
    {
        if (Text is not null)
        {
            Text.Text = word;
        }
    }

    private void _colour()
    {
        // Without a label or a GameManager the colour is left as it is.
        if (Text is not null && GameManager.Instance is { } manager)
        {
            Text.Color = manager.NextColor;
        }
    }
}
