/*
 * Drives a real RaylibBackend window and counts the frames it presents, to pin down when a frame
 * may be skipped. CardOverMesh builds one scene with things behind, on and above an opaque card.
 * The first test changes that scene one step at a time and compares PresentedFrames with a running
 * total: changes the card hides must add nothing, visible ones exactly one. The second turns on
 * Uncapped, where skipping must not happen at all.
 */
using System.Numerics;
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Image = Pawlette.Platform.UI.Image;

namespace Pawlette.Tests.Platform.Backends;

[Collection(RaylibCollection.Name)]
public sealed class CoverWindowTests
{
    /// <summary>
    /// The font is read from the test's output folder, so it has to be copied there by the build.
    /// </summary>
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Comfortaa-Bold.ttf");

    [WindowFact]
    public void WhatAnOpaqueCardHidesDoesNotKeepTheFrameFromBeingStill()
    {
        // A non-null result is the reason no display is available, and it becomes the failure
        // message of the assert below.
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        using var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, VSync = false });
        var fixture = new CardOverMesh();
        backend.Render(fixture.Scene);
        // Taken after the first render, so the frame that first puts the scene on screen is not
        // counted against a step.
        var drawn = backend.PresentedFrames;
        (string What, Action Change, bool Drawn)[] steps =
        [
            ("mesh moved, still under the card", () => fixture.Mesh.Position += new Vector3(0.3f, 0.2f, 0f), false),
            ("element before the card recoloured", () => fixture.Before.Color = new Color(0.1f, 0.9f, 0.2f), false),
            ("label before the card retold", () => fixture.Caption.Text = "Tiny", false),
            ("label before the card given a word wider than the card", () => fixture.Caption.Text = "Unbelievablyunbreakablylongword", true),
            ("element on the card recoloured", () => fixture.OnCard.Color = new Color(0.9f, 0.1f, 0.2f), true),
            ("element of a later canvas recoloured", () => fixture.LaterCanvas.Color = new Color(0.2f, 0.2f, 0.9f), true),
            ("mesh moved partly out from under the card", () => fixture.Mesh.Position += new Vector3(1.5f, 0f, 0f), true),
            ("mesh moved back under the card", () => fixture.Mesh.Position -= new Vector3(1.5f, 0f, 0f), true),
            ("card faded a little", () => fixture.Card.Color = new Color(1f, 1f, 1f, 0.97f), true),
            ("mesh moved under the see-through card", () => fixture.Mesh.Position += new Vector3(0.1f, 0f, 0f), true),
            ("element before the see-through card recoloured", () => fixture.Before.Color = new Color(0.9f, 0.9f, 0.2f), true),
        ];
        // The steps build on each other and their order matters: the caption's long word stays,
        // the mesh is moved out and then back, and once the card is faded to 0.97 alpha it stays
        // see-through, so the last two changes behind it must now be drawn.
        foreach (var (what, change, expected) in steps)
        {
            change();
            backend.Render(fixture.Scene);
            // The second render follows no change. Were it drawn too, the total would run one
            // ahead and the assert would fail, so this also shows that the picture settles after a
            // single frame.
            backend.Render(fixture.Scene);
            // The total is carried across steps, so a step that draws too much or too little is
            // caught at that step, by name.
            drawn += expected ? 1 : 0;
            Assert.True(drawn == backend.PresentedFrames, $"{what}: {backend.PresentedFrames} frames drawn, {drawn} expected");
        }
    }

    [WindowFact]
    public void UncappedEveryFrameIsDrawnEvenWhenNothingChanges()
    {
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        // Same scene as above but with Uncapped set, the one option that makes an unchanged scene
        // count as a new frame on each render.
        using var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, Uncapped = true });
        var fixture = new CardOverMesh();
        for (var frame = 0; frame < 5; frame++)
        {
            backend.Render(fixture.Scene);
        }

        Assert.Equal(5, backend.PresentedFrames);
    }

    /// <summary>A lit box at the middle of the view, under an opaque rounded card with a shadow in the middle of the canvas.</summary>
    private sealed class CardOverMesh
    {
        /// <summary>
        /// Creation order is part of the fixture: Before and the caption are made ahead of Card on
        /// the same canvas so that they lie beneath it, and OnCard is a child of Card so that it
        /// lies on top.
        /// </summary>
        public CardOverMesh()
        {
            Scene = new Pawlette.Platform.Core.Scene(3);
            var cam = Scene.CreateObject("camera");
            cam.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().Target = Vector3.Zero;
            Mesh = Scene.CreateObject("box");
            var renderer = Mesh.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Box(Vector3.One);
            renderer.SharedMaterial = new Material(ShaderKind.Lit, new Color(1f, 0.5f, 0.2f));

            var canvas = Scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            Before = Ui(canvas, new Vector2(100f, 100f));
            var caption = Scene.CreateObject("caption", canvas);
            // The 300 by 80 box lies well inside the 700 by 1000 card, so short text is hidden. A
            // long word that cannot be broken runs out of the box and past the card's edges, which
            // is what the drawn step relies on.
            caption.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(300f, 80f));
            Caption = caption.AddComponent<Label>();
            Caption.Text = "Short";
            Caption.FontSize = 56f;
            Card = Ui(canvas, new Vector2(700f, 1000f));
            Card.CornerRadius = 60f;
            Card.Shadow = 16f;
            OnCard = Ui(Card.SceneObject, new Vector2(100f, 100f));
            OnCard.Color = new Color(0.3f, 0.2f, 0.5f);

            var later = Scene.CreateObject("later canvas");
            // The higher SortOrder puts this canvas over the card, so its element is seen although
            // it lies within the card's area: 300 off centre, where the card reaches 500.
            later.AddComponent<Canvas>().SortOrder = 1;
            LaterCanvas = Ui(later, new Vector2(60f, 60f));
            LaterCanvas.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
        }

        public Pawlette.Platform.Core.Scene Scene { get; }

        public SceneObject Mesh { get; }

        public Image Before { get; }

        public Label Caption { get; }

        public Image Card { get; }

        public Image OnCard { get; }

        public Image LaterCanvas { get; }

        /// <summary>
        /// Places each element at the centre of its parent, so whatever is smaller than the card
        /// sits wholly behind or on it unless it is moved afterwards.
        /// </summary>
        private Image Ui(SceneObject parent, Vector2 size)
        {
            var obj = Scene.CreateObject("element", parent);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            var image = obj.AddComponent<Image>();
            image.Color = new Color(0.5f, 0.5f, 0.5f);
            return image;
        }
    }
}
