using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>The strip of seven daily gifts on the home screen.</summary>
public sealed class NewGiftDisplayer : Component
{
    public List<Image> AllGiftImg = [];
    public List<Image> AllValidatetImg = [];
    public Label? TxtTitle;
    public Label? TxtDesc;
    public Animator? GiftAnimator;
    public Animator? CurrAnimator;

    public void Init() { }

    public void Show() => CurrAnimator?.Play("Show");

    public void Hide() => CurrAnimator?.Play("Hide");
}
