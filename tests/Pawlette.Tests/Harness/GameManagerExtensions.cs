/*
 * Lets tests read the UIManager singleton off a GameManager; the receiver is ignored.
 */
using Pawlette.Gameplay;
using Pawlette.UI;

namespace Pawlette.Tests.Harness;

internal static class GameManagerExtensions
{
    public static UIManager UIManager(this GameManager _) => Pawlette.UI.UIManager.Instance!;
}
