using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>The small label that floats up beside a counter with the amount just added or spent.</summary>
public sealed class AddPointsAnim : Component
{
    public Label? TxtPoints;
    public Animator? Animator;

    public void Show(string text)
    {
        if (TxtPoints is not null)
        {
            TxtPoints.Text = text;
        }

        Animator?.Play("Play");
    }

    // A float-up cut off by its screen going away must not replay when the screen comes back.
    protected internal override void OnDisable()
    {
        Animator?.Stop();
        if (TxtPoints is not null)
        {
            TxtPoints.Text = "";
        }
    }
}
