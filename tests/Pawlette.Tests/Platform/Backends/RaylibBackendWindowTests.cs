/*
 * Opens real Raylib windows and checks the backend end to end: the remembered window size, the
 * pixels of a saved frame, allocations on redraw, the skipping of unchanged frames and the upload
 * of meshes. Every test calls VirtualDisplay.Ensure before it builds a RaylibBackend, since Ensure
 * may have to start a display and set DISPLAY first. ShowcaseScene supplies the scene, except in
 * the mesh test, which builds a smaller one. Each test disposes its backend before the next one
 * opens a window.
 */
using Pawlette.Platform.Backends.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Tests.Platform.Backends;

[Collection(RaylibCollection.Name)]
public sealed class RaylibBackendWindowTests
{
    /// <summary>
    /// Resolved from the test output folder and not the working directory, so the font has to be
    /// copied there by the build.
    /// </summary>
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Comfortaa-Bold.ttf");

    [WindowFact]
    public void TheWindowOpensAtTheRememberedSizeAndRemembersTheLastOne()
    {
        var skip = VirtualDisplay.Ensure();
        // WindowFact only looks for an Xvfb binary. If starting it fails, Ensure returns the
        // reason, and the test fails here with that text instead of being skipped.
        Assert.True(skip is null, skip);
        var settings = new Pawlette.Platform.Core.MemoryIntSettings();
        new WindowPlacement(600, 900, false).Write(settings);
        using (var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, VSync = false, Placement = settings }))
        {
            Assert.Equal((600, 900), (GetScreenWidth(), GetScreenHeight()));
            SetWindowSize(500, 800);
            var scene = ShowcaseScene.Build(out _);
            // SetWindowSize is a request to the window system, so a few frames run to let the new
            // size take effect before the backend closes.
            for (var frame = 0; frame < 5; frame++)
            {
                scene.Tick(backend.BeginFrame(scene));
                backend.Render(scene);
            }
        }

        // Read after the backend is disposed. The fallback of 540 by 960 differs from both the
        // opening size and the last one, so 500 by 800 can only come from the settings.
        Assert.Equal(new WindowPlacement(500, 800, false), WindowPlacement.Read(settings, new WindowPlacement(540, 960, false)));
    }

    [WindowFact]
    public void ShowcaseSceneDrawsAVariedFrameAndSavesIt()
    {
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        var folder = Path.Combine(Path.GetTempPath(), $"pawlette-window-{Environment.ProcessId}");
        // Neither folder is created here, so SaveScreenshot has to make the whole path.
        var shot = Path.Combine(folder, "nested", "frame.png");
        using (var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, Uncapped = true, Icons = ShowcaseScene.Icons() }))
        {
            var scene = ShowcaseScene.Build(out var burst);
            for (var frame = 0; frame < 60; frame++)
            {
                var dt = backend.BeginFrame(scene);
                // The step stays within 0.1 seconds even when a frame is slow, such as the first
                // one after loading.
                Assert.InRange(dt, 0f, 0.1f);
                if (frame == 2)
                {
                    burst.Play();
                }

                scene.Tick(dt);
                backend.Render(scene);
            }

            Assert.True(backend.SaveScreenshot(shot));
            // Composed at the window's own resolution, not supersampled.
            Assert.Equal(new System.Numerics.Vector2(540f, 960f), backend.FrameSize);

            // Drawing again must not allocate: labels keep their text encoded, lists are reused.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The counter covers this thread only, and the scene is not ticked in between, so the
            // cost of ticking stays out of the figure. The 60 frames above have already paid for
            // first use.
            for (var frame = 0; frame < 30; frame++)
            {
                backend.Render(scene);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(File.Exists(shot));
        // LoadImage decodes into ordinary memory and needs no window, so it works after the
        // backend is gone. That memory is unmanaged, hence the finally block.
        var image = LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // A step of 24 gives 23 columns by 40 rows, 920 samples in all. An empty or flat frame
            // would yield only a handful of colours.
            for (var y = 0; y < image.Height; y += 24)
            {
                for (var x = 0; x < image.Width; x += 24)
                {
                    var c = GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count > 40, $"only {colours.Count} distinct colours in the frame");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [WindowFact]
    public void AStillFrameIsNotDrawnAgainUntilSomethingOnItChanges()
    {
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        using var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, VSync = false, Icons = ShowcaseScene.Icons() });
        var scene = ShowcaseScene.Build(out _);
        backend.Render(scene);
        var drawn = backend.PresentedFrames;
        // No BeginFrame or Tick runs between these renders, so nothing in the scene moves and the
        // count must stand still.
        for (var frame = 0; frame < 5; frame++)
        {
            backend.Render(scene);
        }

        Assert.Equal(drawn, backend.PresentedFrames);

        // Each change is drawn once, then the frame is still again.
        var label = scene.FindComponent<Pawlette.Platform.UI.Label>()!;
        var camera = scene.FindComponent<Pawlette.Platform.Graphics.Camera>()!;
        var image = scene.FindComponent<Pawlette.Platform.UI.Image>()!;
        (string What, Action Change)[] changes =
        [
            ("label text", () => label.Text += "!"),
            ("camera moved", () => camera.Transform.LocalPosition += new System.Numerics.Vector3(0f, 0.1f, 0f)),
            ("element turned", () => image.Transform.LocalEulerAngles += new System.Numerics.Vector3(0f, 0f, 15f)),
            ("image outlined", () => image.Stroke += 3f),
        ];
        // Each change is rendered twice but may raise the count by one only. A change that goes
        // unnoticed, or one that keeps the frame redrawing, fails under its own name.
        foreach (var (what, change) in changes)
        {
            change();
            backend.Render(scene);
            backend.Render(scene);
            drawn++;
            Assert.True(drawn == backend.PresentedFrames, $"{what}: {backend.PresentedFrames} frames drawn, {drawn} expected");
        }
    }

    [WindowFact]
    public void EveryMeshOfTheSceneIsUploadedOnceTheFirstFrameIsUpHiddenOnesToo()
    {
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        using var backend = new RaylibBackend(new RaylibBackendOptions { FontPath = FontPath, Audio = false, Uncapped = true });
        var scene = new Pawlette.Platform.Core.Scene(1);
        scene.CreateObject("camera").AddComponent<Pawlette.Platform.Graphics.Camera>();
        var shown = Box(scene.CreateObject("shown"));
        // A pool's template is never drawn; its clones are, first in some frame of play.
        var template = Box(scene.CreateObject("template", active: false));

        // The first render uploads what it shows and leaves the inactive template without a
        // handle. The second uploads the template too, although nothing in the scene has changed
        // since.
        backend.Render(scene);
        Assert.NotNull(shown.BackendHandle);
        Assert.Null(template.BackendHandle);
        backend.Render(scene);
        Assert.NotNull(template.BackendHandle);

        // Builds a new mesh on each call, so the handle of one box says nothing about the other.
        static Pawlette.Platform.Graphics.Mesh Box(Pawlette.Platform.Core.SceneObject obj)
        {
            var renderer = obj.AddComponent<Pawlette.Platform.Graphics.MeshRenderer>();
            renderer.Mesh = Pawlette.Platform.Graphics.MeshBuilder.Box(System.Numerics.Vector3.One);
            renderer.SharedMaterial = new Pawlette.Platform.Graphics.Material(Pawlette.Platform.Graphics.ShaderKind.Lit, new Pawlette.Platform.Graphics.Color(1f, 0.5f, 0.2f));
            return renderer.Mesh;
        }
    }
}
