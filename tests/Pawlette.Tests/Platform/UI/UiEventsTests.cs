/*
 * Asks UiEvents.AcceptsPress whether a button can be pressed in a small scene built for each case.
 * The button sits on a canvas of order 0, and a popup canvas of order 5 holds an image stretched
 * over everything. The state string switches one condition at a time.
 */
using System.Numerics;
using Pawlette.Platform.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Tests.Platform.UI;

public sealed class UiEventsTests
{
    [Theory]
    [InlineData("shown", true)]
    [InlineData("covered by a higher canvas", false)]
    [InlineData("inactive", false)]
    [InlineData("not interactable", false)]
    [InlineData("blocker lets presses through", true)]
    public void AButtonAcceptsAPressOnlyWhenShownInteractableAndUncovered(string state, bool expected)
    {
        var scene = new CoreScene(1);
        var home = scene.CreateObject("Home");
        home.AddComponent<Canvas>().SortOrder = 0;
        var play = scene.CreateObject("Play", home);
        play.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 160f));
        play.AddComponent<Image>();
        var button = play.AddComponent<Button>();

        var popup = scene.CreateObject("Popup");
        popup.AddComponent<Canvas>().SortOrder = 5;
        var blocker = scene.CreateObject("Blocker", popup);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>();
        // The popup is off in the other cases, so a refusal there comes from the button itself and
        // not from being covered.
        popup.SetActive(state is "covered by a higher canvas" or "blocker lets presses through");
        if (state == "blocker lets presses through")
        {
            // The blocker stays visible and on top, but its group no longer catches presses.
            popup.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        }

        play.SetActive(state != "inactive");
        button.Interactable = state != "not interactable";

        Assert.Equal(expected, UiEvents.AcceptsPress(scene, button));
    }
}
