namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Hides or shows what the last level left on the stage (rings, balls) until the next level clears it.</summary>
    public void ShowLevelObjects(bool visible)
    {
        foreach (var ring in m_rings)
        {
            ring.SceneObject.SetActive(visible);
        }

        foreach (var ball in m_balls)
        {
            ball.SceneObject.SetActive(visible);
        }
    }
}
