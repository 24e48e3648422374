using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>
/// Base of every popup: opens with its "Open" animation behind an optional screen blocker, closes with "Close",
/// and raises <see cref="SignalOnHidden"/> once per closing. Screens chain their follow-up actions on that signal.
/// </summary>
public class PopupBase : Component
{
    public const string OPEN_STATE = "Open";
    public const string CLOSE_STATE = "Close";

    /// <summary>Event names the scene's open and close animations raise at their end.</summary>
    public const string OPENED_EVENT = "opened";
    public const string CLOSED_EVENT = "closed";

    public SceneObject? ScreenBlocker;

    private Animator? m_animator;
    private Animator? m_hookedAnimator;
    private readonly Action<string> m_onAnimatorEvent;
    private Action? m_closeAction;

    public PopupBase() => m_onAnimatorEvent = _onAnimatorEvent;

    public delegate void SignalOnHiddendHandler();

    public event SignalOnHiddendHandler? SignalOnHidden;

    public Animator? Anim => m_animator ??= GetComponent<Animator>();

    /// <summary>Open (active) between <see cref="Show"/> and the end of its closing.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    protected internal override void Awake()
    {
        // Zero until the first opening grows it.
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Scale = 0f;
        }
    }

    public virtual void Show()
    {
        ScreenBlocker?.SetActive(true);
        SceneObject.SetActive(true);
        _hookAnimator();
        if (Anim is { } anim && anim.HasState(OPEN_STATE))
        {
            anim.Play(OPEN_STATE);
        }
        else
        {
            _settle();
            _onOpen();
        }
    }

    public virtual void Hide()
    {
        _hookAnimator();
        if (IsOpen && Anim is { } anim && anim.HasState(CLOSE_STATE))
        {
            anim.Play(CLOSE_STATE);
        }
        else
        {
            _onClose();
        }
    }

    protected virtual void _onOpen() { }

    protected virtual void _onClose()
    {
        if (!IsOpen)
        {
            return;
        }

        ScreenBlocker?.SetActive(false);
        Anim?.Stop();
        SceneObject.SetActive(false);
        SignalOnHidden?.Invoke();
    }

    /// <summary>The handler buttons attach to close the popup at once; made once so re-attaching allocates nothing.</summary>
    protected Action CloseAction => m_closeAction ??= _onClose;

    private void _hookAnimator()
    {
        if (Anim is { } anim && m_hookedAnimator != anim)
        {
            anim.EventRaised += m_onAnimatorEvent;
            m_hookedAnimator = anim;
        }
    }

    private void _onAnimatorEvent(string name)
    {
        if (name == OPENED_EVENT)
        {
            _onOpen();
        }
        else if (name == CLOSED_EVENT && IsOpen)
        {
            _onClose();
        }
    }

    private void _settle()
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Scale = 1f;
            group.Alpha = 1f;
        }
    }
}
