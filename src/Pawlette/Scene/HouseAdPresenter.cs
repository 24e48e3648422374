using System.Globalization;
using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>
/// Draws the ad the advertising service has on screen as a house card about a feature of the game: "Ad" in its
/// corner, a countdown, a progress bar and a close or skip button. Esc skips or closes as the button would.
/// </summary>
public sealed class HouseAdPresenter : Component
{
    private const int MAX_COUNTDOWN = 99;

    private static readonly Color Green = new(0.42f, 0.85f, 0.49f);
    private static readonly Color Grey = new(0.85f, 0.86f, 0.9f);

    public SceneObject Root = null!;
    public Image Picture = null!;
    public RectTransform[] Orbiters = [];
    public Image[] OrbiterImages = [];
    public Label Title = null!;
    public Label Line = null!;
    public Label Countdown = null!;
    public Image CountdownRing = null!;
    public Image Progress = null!;
    public Label Hint = null!;
    public Button Close = null!;
    public Image CloseBackground = null!;
    public Label CloseCaption = null!;

    // Made with the presenter, at load, rather than on first use, which falls inside the first ad.
    private readonly string[] numbers = _numbers("");
    private readonly string[] closeIn = _numbers("You can close in ");
    private AdShowing? current;
    private int shownCount;
    private int lastSeconds = -1;

    /// <summary>The service whose ads are drawn; the installed hub's unless a test sets one.</summary>
    public IAdService? Service { get; set; }

    protected internal override void Awake()
    {
        Service ??= ServiceHub.Current.Ads;
    }

    /// <summary>The close or skip button's action.</summary>
    public void OnClickClose() => current?.Close();

    protected internal override void Update()
    {
        var show = Service?.CurrentShow;
        if (show != current)
        {
            current = show;
            Root.SetActive(show != null);
            if (show != null)
            {
                // Rewarded videos start a step further along, so the two kinds do not open on the same card.
                var offset = show.Kind == AdKind.Rewarded ? 1 : 0;
                _present(HouseAdFeature.All[(shownCount++ + offset) % HouseAdFeature.All.Length]);

                // An ad that comes up over a level just started takes the screen as a phone's would: the level pauses.
                if (GameManager.Instance is { GameState: GameState.Playing })
                {
                    UIManager.Instance?.PauseBtn();
                }
            }
        }

        if (current == null)
        {
            return;
        }

        // Esc skips or closes in any state, the paused level's too; Space and Enter go through the card's focus scope.
        var input = Scene.Input;
        if (input.PausePressed)
        {
            input.PausePressed = false;
            current.Close();
        }

        if (current is { IsEnded: false } showing)
        {
            _animate(showing);
        }
    }

    private void _present(HouseAdFeature feature)
    {
        Picture.Sprite = feature.Sprite;
        foreach (var orbiter in OrbiterImages)
        {
            orbiter.Sprite = feature.Orbit;
        }

        Title.Text = feature.Title;
        Line.Text = feature.Line;
        lastSeconds = -1;
    }

    private void _animate(AdShowing show)
    {
        var t = (float)show.Elapsed.TotalSeconds;
        var pulse = 1f + (0.07f * MathF.Sin(t * 4f));
        Picture.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        for (var i = 0; i < Orbiters.Length; i++)
        {
            var angle = (t * 1.3f) + (i * MathF.Tau / Orbiters.Length);
            Orbiters[i].AnchoredPosition = new Vector2(MathF.Cos(angle) * 290f, MathF.Sin(angle) * 150f);
        }

        var total = show.Kind == AdKind.Rewarded ? show.Duration.TotalSeconds : show.CloseAfter.TotalSeconds;
        var left = show.SecondsLeft;
        CountdownRing.FillAmount = total > 0 ? (float)(left / total) : 0f;
        Progress.FillAmount = show.Duration.TotalSeconds > 0 ? (float)Math.Min(1.0, show.Elapsed.TotalSeconds / show.Duration.TotalSeconds) : 1f;
        var seconds = Math.Min(MAX_COUNTDOWN, (int)Math.Ceiling(left));
        if (seconds == lastSeconds)
        {
            return;
        }

        lastSeconds = seconds;
        Countdown.Text = numbers[seconds];
        Countdown.SceneObject.SetActive(seconds > 0);
        CountdownRing.SceneObject.SetActive(seconds > 0);
        if (show.Kind == AdKind.Rewarded)
        {
            var done = show.IsComplete;
            Hint.Text = done ? "Reward earned!" : "Watch to the end for your reward";
            CloseCaption.Text = done ? "Close" : "Skip";
            CloseBackground.Color = done ? Green : Grey;
            CloseCaption.Color = done ? Color.White : UiKit.Ink;
            Close.SceneObject.SetActive(true);
        }
        else
        {
            Hint.Text = show.CanClose ? "Thanks for watching" : closeIn[seconds];
            CloseCaption.Text = "Close";
            CloseBackground.Color = Green;
            CloseCaption.Color = Color.White;
            Close.SceneObject.SetActive(show.CanClose);
        }
    }

    private static string[] _numbers(string prefix)
    {
        var texts = new string[MAX_COUNTDOWN + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
