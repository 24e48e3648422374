/*
 * Checks that redrawing only the changed parts of a frame gives the same pixels as drawing it
 * whole. The test builds the showcase scene, renders it until partial drawing can start, then
 * applies a list of changes one by one. After each it renders once and asks the backend how many
 * pixels differ from a whole redraw, which must be none. A last check on PartFrames makes sure
 * that partial drawing really took place.
 */
using System.Numerics;
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Image = Pawlette.Platform.UI.Image;

namespace Pawlette.Tests.Platform.Backends;

[Collection(RaylibCollection.Name)]
public sealed class DamageWindowTests
{
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Comfortaa-Bold.ttf");

    [WindowFact]
    public void AFrameDrawnInPartsOverTheOneBeforeIsThatFrameDrawnWhole()
    {
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        // Uncapped makes each render draw, so that no step is passed over as a still frame and the
        // comparison is about the picture just made.
        using var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, Uncapped = true, Icons = ShowcaseScene.Icons() });
        var scene = ShowcaseScene.Build(out var sparks);
        // Past the first frames, in which the window is seen to keep its last frame.
        for (var frame = 0; frame < 16; frame++)
        {
            backend.Render(scene);
        }

        var ui = scene.Components;
        var ball = Mesh(scene, "ball");
        var piece = Mesh(scene, "piece 1");
        var backdrop = Mesh(scene, "background").SharedMaterial!;
        // The lookups go by text, fill method and exact shadow size, so a change to those values
        // in ShowcaseScene makes First throw here. They run before the steps, since the title's
        // text is itself changed later.
        var title = ui.OfType<Label>().First(l => l.Text == "Pawlette");
        var wrap = ui.OfType<Label>().First(l => l.Text.StartsWith("A longer", StringComparison.Ordinal));
        var bar = ui.OfType<Image>().First(i => i.FillMethod == FillMethod.Horizontal);
        var timer = ui.OfType<Image>().First(i => i.FillMethod == FillMethod.Radial360);
        var chip = ui.OfType<Image>().First(i => i.Shadow == 14f);
        var panel = ui.OfType<Image>().First(i => i.Shadow == 28f);
        // Kept now because the panel has no parent left to ask once it is detached in the
        // reordering step.
        var canvas = panel.Transform.Parent!;
        (string What, Action Change)[] steps =
        [
            ("ball moved", () => ball.Transform.Position += new Vector3(0.4f, 0f, 0f)),
            ("piece repainted", () => piece.SharedMaterial = new Material(ShaderKind.Lit, new Color(0.9f, 0.2f, 0.3f))),
            ("title retold", () => title.Text = "Pawlette!"),
            ("bar filled further", () => bar.FillAmount = 0.8f),
            ("timer ran down", () => timer.FillAmount = 0.35f),
            ("chip hidden", () => chip.SceneObject.SetActive(false)),
            ("chip shown again", () => chip.SceneObject.SetActive(true)),
            ("wrapped text grown past its box", () => wrap.Text += " and on, and on, and on"),
            ("sparks set flying", sparks.Play),
            ("sparks flown on", () => scene.Tick(0.05f)),
            ("sparks flown on again", () => scene.Tick(0.05f)),
            ("backdrop's top a shade bluer", () => backdrop.SetColor("_TopColor", new Color(0.45f, 0.62f, 0.98f))),
            ("title moved onto the panel", () => title.RectTransform.AnchoredPosition += new Vector2(0f, 230f)),
            ("panel brought in front of the title", () =>
            {
                // Leaving the canvas and joining it again changes the panel's place among its
                // siblings. The step before has moved the title onto the panel, so the new order
                // shows in the overlap.
                panel.Transform.SetParent(null);
                panel.Transform.SetParent(canvas, false);
            }),
            ("chip turned", () => chip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f)),
        ];
        // Changes are never undone between steps, so each partial frame is drawn over the result
        // of the earlier ones, and an error left behind in one place can still surface later.
        foreach (var (what, change) in steps)
        {
            change();
            backend.Render(scene);
            var differing = backend.PixelsDifferingFromWhole();
            Assert.True(differing == 0, $"{what}: {differing} pixels differ from the frame drawn whole");
        }

        // Without this, a backend that fell back to whole frames each time would pass the pixel
        // checks. With 15 steps the integer division asks for at least 7.
        Assert.True(backend.PartFrames >= steps.Length / 2, $"only {backend.PartFrames} of {steps.Length} frames were drawn in parts");
    }

    private static MeshRenderer Mesh(Pawlette.Platform.Core.Scene scene, string name) =>
        scene.Components.OfType<MeshRenderer>().First(r => r.SceneObject.Name == name);
}
