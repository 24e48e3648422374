using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>
/// Calls its handlers when pressed. Handlers wired by the scene are kept; handlers attached by code can be
/// dropped with <see cref="RemoveAllListeners"/>.
/// </summary>
public sealed class Button : Component
{
    private List<Action> sceneHandlers = [];
    // Room for the one handler code usually attaches, made with the button rather than at its first attach in play.
    private List<Action> codeHandlers = new(1);

    public bool Interactable { get; set; } = true;

    /// <summary>Frames of the pressed look left; drawn slightly smaller.</summary>
    public float PressedTime { get; internal set; }

    public void AddSceneListener(Action handler) => sceneHandlers.Add(handler);

    public void AddListener(Action handler) => codeHandlers.Add(handler);

    public void RemoveListener(Action handler) => codeHandlers.Remove(handler);

    public void RemoveAllListeners() => codeHandlers.Clear();

    /// <summary>Interactable itself and through every canvas group above it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.SceneObject.GetComponent<CanvasGroup>();
                if (g is not null && !g.Interactable)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!IsInteractableInHierarchy || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        PressedTime = 0.12f;
        // Handlers may change the lists (a panel re-wiring itself); run over a snapshot count.
        var scene = sceneHandlers.Count;
        for (var i = 0; i < scene && i < sceneHandlers.Count; i++)
        {
            sceneHandlers[i]();
        }

        var code = codeHandlers.Count;
        for (var i = 0; i < code && i < codeHandlers.Count; i++)
        {
            codeHandlers[i]();
        }
    }

    protected internal override void Update()
    {
        if (PressedTime > 0f)
        {
            PressedTime = MathF.Max(0f, PressedTime - Time.DeltaTime);
        }
    }

    protected internal override void OnCloned()
    {
        sceneHandlers = [.. sceneHandlers];
        codeHandlers = new(1);
    }
}
