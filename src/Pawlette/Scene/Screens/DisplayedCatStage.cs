using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;

namespace Pawlette.Scene.Screens;

/// <summary>
/// Where the displayed cat stands for the moment it is shown in: large in the middle at home, dancing above the
/// level-passed card, fallen below the revive card. The pose is set once when the state changes, so a shop that
/// lifts the cat at home keeps it where it put it.
/// </summary>
internal sealed class DisplayedCatStage : Component
{
    public Vector3 HomePosition;
    public float HomeScale = 1f;
    public Vector3 PassedPosition;
    public float PassedScale = 1f;
    public Vector3 FallenPosition;
    public float FallenScale = 1f;

    private GameState? m_posedFor;

    protected internal override void OnEnable() => _pose();

    protected internal override void Update() => _pose();

    private void _pose()
    {
        var state = GameManager.Instance?.GameState ?? GameState.Home;
        if (m_posedFor == state)
        {
            return;
        }

        m_posedFor = state;
        var (position, scale) = state switch
        {
            GameState.PassLevel => (PassedPosition, PassedScale),
            GameState.Revive or GameState.GameOver => (FallenPosition, FallenScale),
            _ => (HomePosition, HomeScale),
        };
        Transform.Position = position;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
