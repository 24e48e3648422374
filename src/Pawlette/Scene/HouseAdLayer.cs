/*
 * Builds the house ad card once, hidden, and hands its parts to a HouseAdPresenter that fills and
 * animates them. The texts, sprites and button look given here are starting values, which the
 * presenter overwrites when an ad comes up. The presenter watches the ad service from its Update
 * and switches the card's root on and off.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The house ad card on its own canvas above every screen of the game.</summary>
internal static class HouseAdLayer
{
    public const int SORT_ORDER = 40;

    /// <summary>Above every popup of the game: the keys belong to the ad while it is up.</summary>
    public const int OVERLAY_FOCUS = FocusScope.POPUP + 10;
    private static readonly Color Card = new(1f, 0.99f, 0.97f);
    private static readonly Color Badge = new(0.99f, 0.73f, 0.15f);
    private static readonly Color Orange = new(1f, 0.55f, 0.24f);

    public static HouseAdPresenter Build(CoreScene scene)
    {
        var (canvasObject, root, card) = OverlayCard.Build(scene, "House ads", SORT_ORDER, 0.88f, new Vector2(900f, 1300f), Card);

        var badge = UiKit.Box(scene, card, "Ad badge", new Vector2(0f, 0f), new Vector2(110f, 80f), new Vector2(130f, 72f), Badge, 36f);
        badge.RaycastTarget = false;
        UiKit.Caption(scene, badge.SceneObject, "Ad", 44f, UiKit.Ink);

        // A 120 square with corner radius 60 is a disc. The 92 wide hole in the card's own colour
        // leaves a band 14 wide, which the radial fill eats away as a countdown.
        var ring = UiKit.Box(scene, card, "Countdown ring", new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(120f, 120f), Orange, 60f);
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        UiKit.Box(scene, ring.SceneObject, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f), Card, 46f).RaycastTarget = false;
        // A child of the card, not of the ring, so the presenter has to hide the two separately at
        // zero.
        var countdown = UiKit.Caption(scene, card, "8", 52f, UiKit.Ink);
        UiKit.Rect(countdown.SceneObject).Place(new Vector2(1f, 0f), new Vector2(-110f, 112f), new Vector2(120f, 120f));

        var stage = UiKit.Box(scene, card, "Stage", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(780f, 560f), new Color(1f, 0.93f, 0.82f), 48f);
        stage.RaycastTarget = false;
        // Parallel arrays: index i is the same orbiter in both. The presenter moves the transforms
        // and sets sprites on the images, and spaces them by array length, here 120 degrees apart.
        var orbiters = new RectTransform[3];
        var orbiterImages = new Image[3];
        for (var i = 0; i < orbiters.Length; i++)
        {
            var image = UiKit.Box(scene, stage.SceneObject, "Orbiter", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), Color.White);
            image.RaycastTarget = false;
            orbiters[i] = image.RectTransform;
            orbiterImages[i] = image;
        }

        // Added after the orbiters so that it draws over them: their path reaches 150 up and down,
        // inside the picture's half height of 170, so they pass behind it.
        var picture = UiKit.Box(scene, stage.SceneObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 340f), Color.White);
        picture.RaycastTarget = false;

        var title = UiKit.Text(scene, card, "Title", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(820f, 120f), "", 80f, UiKit.Ink);
        var line = UiKit.Text(scene, card, "Line", new Vector2(0.5f, 0.735f), Vector2.Zero, new Vector2(760f, 130f), "", 46f, UiKit.Ink);

        var track = UiKit.Box(scene, card, "Progress track", new Vector2(0.5f, 0.81f), Vector2.Zero, new Vector2(700f, 22f), new Color(0.9f, 0.88f, 0.86f), 11f);
        track.RaycastTarget = false;
        var progressObject = scene.CreateObject("Progress", track.SceneObject);
        UiKit.Rect(progressObject).Stretch();
        var progress = progressObject.AddComponent<Image>();
        progress.Color = Orange;
        progress.CornerRadius = 11f;
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        var hint = UiKit.Text(scene, card, "Hint", new Vector2(0.5f, 0.855f), Vector2.Zero, new Vector2(800f, 60f), "", 36f, new Color(0.45f, 0.43f, 0.5f));

        // Sits on the canvas object, not on root, because its Update must keep running while the
        // card is hidden in order to notice the next ad. It is made before the close button, whose
        // action is one of its methods.
        var presenter = canvasObject.AddComponent<HouseAdPresenter>();
        var close = UiKit.Button(scene, card, "Close", new Vector2(0.5f, 0.935f), Vector2.Zero, new Vector2(460f, 130f), UiKit.Grey, presenter.OnClickClose);
        var caption = UiKit.Caption(scene, close.SceneObject, "Skip", 60f, UiKit.Ink);

        presenter.Root = root;
        presenter.Picture = picture;
        presenter.Orbiters = orbiters;
        presenter.OrbiterImages = orbiterImages;
        presenter.Title = title;
        presenter.Line = line;
        presenter.Countdown = countdown;
        presenter.CountdownRing = ring;
        presenter.Progress = progress;
        presenter.Hint = hint;
        presenter.Close = close;
        presenter.CloseBackground = close.GetComponent<Image>()!;
        presenter.CloseCaption = caption;
        var scope = root.AddComponent<FocusScope>();
        scope.Priority = OVERLAY_FOCUS;
        scope.MainButton = close;
        scope.OnBack = presenter.OnClickClose;
        // Must start inactive: the presenter touches root only when the current ad changes, so
        // with no ad showing nothing would hide it.
        root.SetActive(false);
        return presenter;
    }
}
