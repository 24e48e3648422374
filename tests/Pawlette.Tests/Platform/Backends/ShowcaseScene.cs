/*
 * Builds one scene in code for the window tests: a camera, a gradient background, lit, striped and
 * transparent meshes, a particle burst and a canvas of labels and images. Build makes the 3D
 * objects first, hands out the burst without playing it, so the caller picks the frame, and ends
 * with BuildUi, which places its elements through Ui. Icons is separate, because the scene names
 * its icons only by string; a backend gets the set itself through its options.
 */
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;

namespace Pawlette.Tests.Platform.Backends;

/// <summary>A small scene that uses every drawing path of the window backend.</summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// Dark, to be readable on the almost white panel behind the info text.
    /// </summary>
    public static readonly Color Ink = new(0.22f, 0.16f, 0.32f);

    /// <summary>A few plain icons, one per canvas shape, and three sprite indices for the rich text.</summary>
    public static IconSet Icons() =>
        new IconSet()
            .Register("square", c => c.Rect(96, 96, 320, 320, new Color(1f, 0.77f, 0.19f)))
            .Register("triangle", c => c.Triangle(new Vector2(256, 64), new Vector2(460, 440), new Vector2(52, 440), new Color(1f, 0.3f, 0.43f)))
            .Register("ring", c =>
            {
                // Order matters: a disc of radius 220 first, then one of radius 140 with alpha 0
                // that opens the hole and leaves a band 80 wide. This relies on the canvas
                // overwriting pixels, as blending a clear colour would change nothing.
                c.Circle(256, 256, 220, Color.White);
                c.Circle(256, 256, 140, new Color(1f, 1f, 1f, 0f));
            })
            .Register("cross", c =>
            {
                // The two strokes mirror each other about 256, the centre the other shapes use
                // too.
                c.Line(new Vector2(120, 120), new Vector2(392, 392), 80, Color.White);
                c.Line(new Vector2(392, 120), new Vector2(120, 392), 80, Color.White);
            })
            .Register("pie", c => c.Sector(256, 256, 230, 0f, 270f, new Color(0.28f, 0.78f, 0.56f)))
            .MapSpriteIndex("pie", "square", "triangle");

    public static Pawlette.Platform.Core.Scene Build(out ParticleBurst burst)
    {
        var scene = new Pawlette.Platform.Core.Scene(7);
        var cam = scene.CreateObject("camera");
        cam.Position = new Vector3(0f, 7f, -9f);
        cam.AddComponent<Camera>().Target = new Vector3(0f, 0f, 1f);

        var back = scene.CreateObject("background");
        // Low and far, because the camera looks down: its line of sight falls 7 for every 10
        // forward, so at z = 30 it has dropped from 7 to about -20, still well inside the 80 by 80
        // quad.
        back.Position = new Vector3(0f, -10f, 30f);
        back.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        var backMaterial = new Material(ShaderKind.Gradient);
        backMaterial.SetColor("_BottomColor", new Color(1f, 0.78f, 0.62f));
        backMaterial.SetColor("_TopColor", new Color(0.45f, 0.62f, 1f));
        back.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(80f, 80f), backMaterial);

        var ring = scene.CreateObject("ring");
        ring.Transform.LocalEulerAngles = new Vector3(0f, 15f, 0f);
        Color[] paints = [new(1f, 0.36f, 0.5f), new(1f, 0.77f, 0.2f), new(0.3f, 0.8f, 0.55f), new(0.26f, 0.6f, 1f)];
        // Even pieces take the four paints, index i / 2, and odd ones are grey with stripes, so
        // both surface patterns appear. All are children of the ring and turn with its 15 degrees.
        for (var i = 0; i < 8; i++)
        {
            var piece = scene.CreateObject($"piece {i}", ring);
            var painted = i % 2 == 0;
            var material = new Material(ShaderKind.Lit, painted ? paints[i / 2] : new Color(0.86f, 0.86f, 0.9f))
            {
                Pattern = painted ? SurfacePattern.None : SurfacePattern.Stripes,
            };
            // Each piece has 45 degrees less 2 at either end: piece 3 runs from 137 to 178, which
            // leaves a gap of 4 degrees to piece 4.
            piece.AddComponent<MeshRenderer>().Set(MeshBuilder.Wedge(1.6f, 2.6f, 0.6f, (i * 45f) + 2f, ((i + 1) * 45f) - 2f), material);
        }

        var ball = scene.CreateObject("ball");
        ball.Position = new Vector3(0f, 0.6f, -3.4f);
        ball.AddComponent<MeshRenderer>().Set(MeshBuilder.Sphere(0.35f), new Material(ShaderKind.Lit, new Color(1f, 0.5f, 0.2f)));

        var flash = scene.CreateObject("flash");
        flash.Position = new Vector3(0f, 0.02f, 0f);
        // Alpha 0.55 makes this the mesh that has to be mixed with what lies behind it.
        flash.AddComponent<MeshRenderer>().Set(MeshBuilder.FlatRing(2.8f, 3.3f), new Material(ShaderKind.Transparent, new Color(1f, 1f, 1f, 0.55f)));

        var sparks = scene.CreateObject("sparks");
        sparks.Position = new Vector3(1.5f, 1f, -1f);
        burst = sparks.AddComponent<ParticleBurst>();
        burst.Color = new Color(1f, 0.85f, 0.3f);
        burst.Count = 24;
        // Long enough for sparks played early to be in flight for many frames after.
        burst.StartLifetime = 5f;
        burst.Gravity = -1f;
        burst.Speed = 2f;
        burst.Size = 0.2f;
        BuildUi(scene);
        return scene;
    }

    /// <summary>
    /// Fills a renderer in the same expression that adds it. Callers pass a new mesh and a new
    /// material each time, so a change to one object does not reach another.
    /// </summary>
    private static void Set(this MeshRenderer r, Mesh mesh, Material material)
    {
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static void BuildUi(Pawlette.Platform.Core.Scene scene)
    {
        var root = scene.CreateObject("canvas");
        root.AddComponent<Canvas>();

        // Anchor y 0 goes with positive offsets and anchor y 1, further down, with negative ones:
        // both lead from the edge into the canvas.
        var title = Ui<Label>(scene, root, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 160f));
        title.Text = "Pawlette";
        title.FontSize = 140f;
        title.Outline = 6f;

        var panel = Ui<Image>(scene, root, new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(920f, 300f));
        panel.Color = new Color(1f, 1f, 1f, 0.96f);
        panel.CornerRadius = 48f;
        panel.Shadow = 28f;

        var info = Ui<Label>(scene, panel.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 260f));
        // Mixes colour, size, line break and sprite tags with accented letters, so the font needs
        // more than ASCII. Sprite indices 0, 1 and 2 are the pie, square and triangle mapped in
        // Icons, and the 70% line comes out at 50.4 from a size of 72.
        info.Text = "Level <color=#ff4d6d>12</color> <sprite index=0><br><sprite index=1> 1 250   <sprite index=2> 3<br>" +
            "<size=70%><color=#6a5acd>Très bien, à bientôt !</color></size>";
        info.FontSize = 72f;
        info.Color = Ink;

        var track = Ui<Image>(scene, root, new Vector2(0.5f, 0f), new Vector2(0f, 580f), new Vector2(800f, 56f));
        track.Color = new Color(1f, 1f, 1f, 0.5f);
        track.CornerRadius = 28f;
        var bar = Ui<Image>(scene, track.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 56f));
        bar.Color = new Color(0.3f, 0.8f, 0.55f);
        bar.CornerRadius = 28f;
        bar.FillMethod = FillMethod.Horizontal;
        // The bar has the size of its track, so this fills 520 of the 800 units and leaves the
        // rest of the track visible.
        bar.FillAmount = 0.65f;

        // The first five names must match those registered in Icons; the last is a constant of
        // IconSet that Icons does not register.
        string[] icons = ["square", "triangle", "ring", "cross", "pie", IconSet.SOFT_CIRCLE];
        for (var i = 0; i < icons.Length; i++)
        {
            // Five chips to a row, 190 apart, centred on the anchor: x runs from -380 to 380. The
            // sixth, i = 5, starts the next row at x = -380 and y = -370.
            var chip = Ui<Image>(scene, root, new Vector2(0.5f, 1f), new Vector2(((i % 5) - 2) * 190f, -560f + ((i / 5) * 190f)), new Vector2(150f, 150f));
            chip.Color = new Color(0.42f, 0.3f, 0.85f);
            chip.CornerRadius = 40f;
            chip.Shadow = 14f;
            var icon = Ui<Image>(scene, chip.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
            icon.Sprite = icons[i];
        }

        var timer = Ui<Image>(scene, root, new Vector2(0f, 1f), new Vector2(140f, -140f), new Vector2(150f, 150f));
        timer.Color = new Color(1f, 0.77f, 0.2f);
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;

        var button = Ui<Image>(scene, root, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(560f, 150f));
        button.Color = new Color(1f, 0.36f, 0.5f);
        // Half the height of 150, which makes the ends full half circles.
        button.CornerRadius = 75f;
        button.Shadow = 20f;
        var caption = Ui<Label>(scene, button.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 150f));
        caption.Text = "Play <sprite index=1>";
        caption.FontSize = 76f;

        var wrap = Ui<Label>(scene, root, new Vector2(1f, 0f), new Vector2(-230f, 720f), new Vector2(360f, 200f));
        // Too long for one line of a 360 wide box at size 44, so wrapping and right alignment are
        // both exercised.
        wrap.Text = "A longer line that wraps inside its box";
        wrap.FontSize = 44f;
        wrap.Align = TextAlign.Right;
        wrap.Outline = 3f;
    }

    /// <summary>
    /// Creates a child object named after the element's type, so names repeat. The rectangle is
    /// added and placed before the element, which therefore has its place from the moment it is
    /// added.
    /// </summary>
    private static T Ui<T>(Pawlette.Platform.Core.Scene scene, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var obj = scene.CreateObject(typeof(T).Name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj.AddComponent<T>();
    }
}
