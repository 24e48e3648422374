namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Hides or shows what the last level left on the stage (rings, balls, effects) until the next level clears it.</summary>
    public void ShowLevelObjects(bool visible)
    {
        foreach (var obj in m_objectToDestroy)
        {
            if (!obj.IsDestroyed && obj.Transform.Parent?.SceneObject.GetComponent<Platform.UI.RectTransform>() is null)
            {
                obj.SetActive(visible);
            }
        }
    }
}
