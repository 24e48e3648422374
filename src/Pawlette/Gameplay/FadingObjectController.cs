using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

/// <summary>The grow-and-fade of the landing circle and the completed-ring effect; pooled by the game controller.</summary>
public sealed class FadingObjectController : Component
{
    public MeshRenderer? render;
    public Color originalColor = Color.White;
    private Fade? fade;

    public void CircleFading(Vector3 newScale, float fadingTime)
    {
        render ??= GetComponent<MeshRenderer>();
        if (originalColor == Color.White)
        {
            // The template's own colour, remembered at the first use so each effect can be given it back.
            originalColor = render!.Material.Color;
        }

        StartRoutine(_fading().To(newScale, fadingTime));
    }

    public void RingFading(Vector3 newScale, float fadingTime)
    {
        render ??= GetComponent<MeshRenderer>();
        render!.Material.Color = GameManager.Instance!.CurrentRingMaterial!.Color;
        StartRoutine(_fading().To(newScale, fadingTime));
    }

    // Pooled effects are cloned before play: their body comes with them, ready to start.
    protected internal override void OnCloned()
    {
        render = GetComponent<MeshRenderer>();
        // Its own material, now: the effect recolours it in play.
        _ = render?.Material;
        _fading().PrepareFor(this);
    }

    /// <summary>Ends the effect wherever it is: back to its own size and colour, off any ring, hidden for reuse.</summary>
    public void Release()
    {
        StopAllRoutines();
        Transform.LocalScale = Vector3.One;
        if (render is not null)
        {
            render.Material.Color = originalColor;
        }

        Transform.SetParent(null);
        SceneObject.SetActive(false);
    }

    // Made by each effect on first use: a clone starts without its template's.
    private Fade _fading() => fade ??= new Fade(this);

    private sealed class Fade(FadingObjectController effect) : ReusableRoutine
    {
        private Material? material;
        private Vector3 startScale;
        private Vector3 endScale;
        private Color startColor;
        private float elapsed;
        private float duration;

        public Fade To(Vector3 scale, float time)
        {
            material = effect.render!.Material;
            startScale = effect.Transform.LocalScale;
            endScale = scale;
            startColor = material.Color;
            elapsed = 0f;
            duration = time;
            return this;
        }

        public override bool MoveNext()
        {
            if (elapsed < duration)
            {
                elapsed += effect.Time.DeltaTime;
                var f = Math.Clamp(elapsed / duration, 0f, 1f);
                effect.Transform.LocalScale = Vector3.Lerp(startScale, endScale, f);
                material!.Color = Color.Lerp(startColor, startColor.WithAlpha(0f), f);
                return true;
            }

            effect.Release();
            return false;
        }
    }
}
