using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;

namespace Pawlette.UI;

/// <summary>The money strip at the top of home: gold and life counters and the pulsing "+" that opens the life shop.</summary>
public sealed class MoneyHomeDisplayer : Component
{
    public MoneyAnimatedDisplayer? TxtGold;
    public MoneyAnimatedDisplayer? TxtLife;
    public Animator? BtnPlusAnimator;
    public Animator? CurrAnimator;

    /// <summary>Starts the "+" pulse; both counters catch up with credits that came without the change signal.</summary>
    public void Init()
    {
        BtnPlusAnimator?.Play("Move Soft");
        TxtGold?.CatchUp();
        TxtLife?.CatchUp();
    }

    public void Show() => CurrAnimator?.Play("Show");

    public void Hide() => CurrAnimator?.Play("Hide");
}
