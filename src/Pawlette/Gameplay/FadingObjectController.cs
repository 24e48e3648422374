using System.Collections;
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

/// <summary>The grow-and-fade of the landing circle and the completed-ring effect; pooled by the game controller.</summary>
public sealed class FadingObjectController : Component
{
    public MeshRenderer? render;
    public Color originalColor = Color.White;

    public void CircleFading(Vector3 newScale, float fadingTime)
    {
        render ??= GetComponent<MeshRenderer>();
        if (originalColor == Color.White)
        {
            // The template's own colour, remembered at the first use so each effect can be given it back.
            originalColor = render!.Material.Color;
        }

        StartRoutine(FadingThisCircle(newScale, fadingTime));
    }

    public void RingFading(Vector3 newScale, float fadingTime)
    {
        render ??= GetComponent<MeshRenderer>();
        render!.Material.Color = GameManager.Instance!.CurrentRingMaterial!.Color;
        StartRoutine(FadingThisRing(newScale, fadingTime));
    }

    public IEnumerator FadingThisCircle(Vector3 newScale, float fadingTime) => _fade(newScale, fadingTime);

    public IEnumerator FadingThisRing(Vector3 newScale, float fadingTime) => _fade(newScale, fadingTime);

    protected internal override void OnCloned() => render = null;

    private IEnumerator _fade(Vector3 newScale, float fadingTime)
    {
        var material = render!.Material;
        var startScale = Transform.LocalScale;
        var startColor = material.Color;
        var endColor = startColor.WithAlpha(0f);
        var elapsed = 0f;
        while (elapsed < fadingTime)
        {
            elapsed += Time.DeltaTime;
            var f = Math.Clamp(elapsed / fadingTime, 0f, 1f);
            Transform.LocalScale = Vector3.Lerp(startScale, newScale, f);
            material.Color = Color.Lerp(startColor, endColor, f);
            yield return null;
        }

        Transform.LocalScale = Vector3.One;
        material.Color = originalColor;
        Transform.SetParent(null);
        SceneObject.SetActive(false);
    }
}
