using System.Diagnostics;
using System.Numerics;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// A resizable desktop window. Each frame is composed straight into the window at its own resolution, inside
/// the letterbox of the portrait canvas; F11 toggles borderless fullscreen. The game paces the frames itself
/// and reads the input while it waits. One instance per process: raylib has one window.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private const int RefreshFrames = 30;
    private static readonly RlColor BarColor = new(24, 20, 36, 255);

    private readonly IAudioOutput audio;
    private readonly IconAtlas icons;
    private readonly TextRenderer text;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly UiShaders uiShaders;
    private readonly FrameDamage damage = new();
    private readonly bool keepsFrame;
    private int keptWidth;
    private int keptHeight;
    private readonly WindowInput input;
    private readonly InputWait inputWait;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool uncapped;
    private Letterbox box;
    private Scene? lastScene;
    private double lastBegin = double.NaN;
    private Scene? uploadedFor;
    private double nextDue;
    private bool shown;
    private int shownPrint;
    private int framesSinceShown;
    private readonly Core.IIntSettings? placementSettings;
    private WindowPlacement placement;

    private static Task<RawClickListener?>? rawClicks;
    private static Task<bool>? hardwareProbe;

    /// <summary>
    /// Starts, on workers, what the window asks of the X server before it opens (each on a connection of its own,
    /// a few milliseconds apiece): call it as early as the program knows a window will open, so the window's own
    /// thread goes straight to opening it. The constructor starts whatever was not started, and takes it.
    /// </summary>
    public static void PrepareDisplay()
    {
        // Before any worker starts: the environment is not safe to change while another thread reads it.
        RasterThreads.Limit();
        rawClicks ??= Task.Run(RawClickListener.TryOpen);
        hardwareProbe ??= Task.Run(GraphicsProbe.HasHardwareRenderer);
    }

    /// <summary>Opens the window and the sound device; throws when no window can be opened.</summary>
    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        RaylibLog.Install();
        // Without a display the native window layer fails in a way that takes the process down; say so instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); run under xvfb-run or with --headless");
        }

        // Taken, not shared: the listener is this window's to close, and a later window asks afresh.
        PrepareDisplay();
        var listening = rawClicks!;
        var probing = hardwareProbe!;
        rawClicks = null;
        hardwareProbe = null;
        // The sound device needs nothing of the window, and learning that there is none can take a while.
        var soundDeviceOpened = options.SoundDeviceOpened;
        var openingAudio = options.Audio ? Task.Run<IAudioOutput>(() => OpenSoundDevice(soundDeviceOpened)) : null;
        // The font and the icons are made on the CPU while the window opens; only their textures need the window.
        var fontPath = options.FontPath;
        var fontSize = options.FontRasterSize;
        var rasterising = Task.Run(() => FontRaster.Rasterise(fontPath, fontSize, TextRenderer.FontCodepoints()));
        var iconSet = options.Icons;
        var cacheFolder = options.CacheFolder;
        var drawing = Task.Run(() => IconAtlas.Prepare(iconSet, cacheFolder));
        AntiAliasing = options.AntiAliasing ?? probing.GetAwaiter().GetResult();
        var listener = listening.GetAwaiter().GetResult();
        // Hidden until the first frame is drawn, so the player never sees an empty window.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (AntiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        placementSettings = options.Placement;
        var defaults = new WindowPlacement(options.WindowWidth, options.WindowHeight, false);
        placement = placementSettings is null ? defaults : WindowPlacement.Read(placementSettings, defaults);
        SetConfigFlags(flags);
        InitWindow(placement.Width, placement.Height, options.Title);
        if (!IsWindowReady())
        {
            (openingAudio?.GetAwaiter().GetResult() as IDisposable)?.Dispose();
            listener?.Dispose();
            throw new InvalidOperationException("[RaylibBackend.RaylibBackend] the window could not be opened (is there a display?)");
        }

        // Escape pauses the game; only the window's close button quits. The game paces itself.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(0);
        SetWindowMinSize(180, 320);
        uncapped = options.Uncapped;
        input = new WindowInput(listener);
        inputWait = InputWait.Open(input.RawClickDisplay);
        icons = new IconAtlas(drawing.GetAwaiter().GetResult());
        uiShaders = new UiShaders();
        text = new TextRenderer(rasterising.GetAwaiter().GetResult(), options.FontPath, icons, uiShaders);
        world = new WorldRenderer(icons, options.StripePeriod, uiShaders.Flat);
        ui = new UiRenderer(text, icons, uiShaders);
        audio = openingAudio?.GetAwaiter().GetResult() ?? new SilentAudioOutput();
        if (placementSettings is null && options.PendingPlacement is { } pending)
        {
            placementSettings = pending.GetAwaiter().GetResult();
            Place(WindowPlacement.Read(placementSettings, defaults));
        }
        else if (placement.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }

        var renderer = GraphicsProbe.RendererName();
        keepsFrame = !AntiAliasing && GraphicsProbe.KeepsLastFrame(renderer);
        Log.Info($"[RaylibBackend.RaylibBackend] window {placement.Width}x{placement.Height}{(placement.Fullscreen ? " fullscreen" : "")}, renderer {renderer ?? "unknown"}, anti-aliasing {(AntiAliasing ? "4x" : "off")}{(uncapped ? ", uncapped" : "")}{(keepsFrame ? ", frames drawn in parts" : "")}");
    }

    private static RaylibAudioOutput OpenSoundDevice(Action? opened)
    {
        var device = new RaylibAudioOutput();
        if (device.IsReady && opened is not null)
        {
            _ = Task.Run(opened);
        }

        return device;
    }

    // Gives the still hidden window the stored placement, waiting (briefly) for the new size to arrive, so the
    // first frame is composed for the size it is shown at.
    private void Place(WindowPlacement stored)
    {
        placement = stored;
        if (GetScreenWidth() != stored.Width || GetScreenHeight() != stored.Height)
        {
            SetWindowSize(stored.Width, stored.Height);
            var waited = Stopwatch.StartNew();
            while ((GetRenderWidth() != stored.Width || GetRenderHeight() != stored.Height) && waited.ElapsedMilliseconds < 200)
            {
                inputWait.Wait(0.2 - waited.Elapsed.TotalSeconds);
                PollInputEvents();
            }
        }

        if (stored.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
    }

    public bool ShouldClose => WindowShouldClose();

    public IAudioOutput Audio => audio;

    /// <summary>Whether the window was made with multisampling.</summary>
    public bool AntiAliasing { get; }

    /// <summary>Size in pixels of the frame as composed: the letterboxed canvas at the window's resolution.</summary>
    public Vector2 FrameSize => new(box.Width, box.Height);

    /// <summary>
    /// Runs before the scene's frame: waits until the frame is due (reading input all the while), then fills
    /// the scene's input and returns the frame's length in seconds.
    /// </summary>
    public float BeginFrame(Scene scene)
    {
        box = Fit();
        input.Collect(box);
        var fps = scene.Clock.TargetFrameRate;
        var capped = !uncapped && fps > 0;
        if (capped)
        {
            WaitUntil(nextDue);
        }

        var now = clock.Elapsed.TotalSeconds;
        var dt = double.IsNaN(lastBegin) ? 1.0 / 60.0 : now - lastBegin;
        lastBegin = now;
        if (capped)
        {
            // Hold the rhythm; after a stall (a dragged window) start afresh rather than rush to catch up.
            var period = 1.0 / fps;
            nextDue = now - nextDue > period ? now + period : nextDue + period;
        }

        if (input.TakeFullscreenToggle())
        {
            ToggleBorderlessWindowed();
            box = Fit();
            placement = placement with { Fullscreen = !placement.Fullscreen };
            placementSettings?.SetInt(WindowPlacement.FULLSCREEN_KEY, placement.Fullscreen ? 1 : 0);
        }
        else if (!IsWindowState(ConfigFlags.BorderlessWindowMode) && (GetScreenWidth() != placement.Width || GetScreenHeight() != placement.Height))
        {
            // Only the windowed size is kept; it is written when the window closes, as a drag resizes every frame.
            placement = placement with { Width = GetScreenWidth(), Height = GetScreenHeight() };
        }

        input.Fill(scene.Input);
        audio.Pump();
        return (float)Math.Clamp(dt, 0.0, 0.1);
    }

    // Sleeps until input arrives or the frame is due, and polls the window at each wake: raylib reads the mouse
    // only when polled, and a click shorter than a frame would otherwise fall between two polls.
    private void WaitUntil(double due)
    {
        var now = clock.Elapsed.TotalSeconds;
        while (due - now > 0.0)
        {
            inputWait.Wait(due - now);
            PollInputEvents();
            input.Collect(box);
            now = clock.Elapsed.TotalSeconds;
        }
    }

    /// <summary>
    /// Frames actually drawn and shown. Paced, a frame identical to the one on screen is not drawn again;
    /// uncapped, every frame is, so that a run's frame work is what drawing costs.
    /// </summary>
    public long PresentedFrames { get; private set; }

    /// <summary>
    /// Runs after the scene's frame: draws the 3D pass and the UI into the window and shows them. A screen
    /// standing still (home, a popup waiting) is not drawn again when paced: only the input is read, and the
    /// window is refreshed twice a second in case something uncovered it.
    /// </summary>
    public void Render(Scene scene)
    {
        lastScene = scene;
        box = Fit();
        if (shown && !ReferenceEquals(uploadedFor, scene))
        {
            // Once the first frame is up, every mesh the scene holds goes to the GPU, hidden templates too, so no
            // frame of play pays for a first upload.
            world.UploadAll(scene);
            uploadedFor = scene;
        }

        var print = Fingerprint(scene, out var still);
        if (!uncapped && shown && still && print == shownPrint && framesSinceShown < RefreshFrames && !IsWindowResized())
        {
            framesSinceShown++;
            PollInputEvents();
            input.Collect(box);
            return;
        }

        shownPrint = print;
        framesSinceShown = 0;
        PresentedFrames++;
        BeginDrawing();
        ComposeChanged();
        if (!shown)
        {
            // The first frame is drawn while the window is hidden (uploads and first draws are slow), and the
            // window shown only as that frame is swapped in: it never shows empty, and nothing is drawn twice.
            ClearWindowState(ConfigFlags.HiddenWindow);
            shown = true;
        }

        EndDrawing();
        input.Collect(box);
    }

    // Whatever a pass draws must go into its fingerprint too, or a change to it would not be shown. The UI goes
    // first: its opaque covers decide what of the 3D pass can be seen, and both passes' drawing relies on them.
    private int Fingerprint(Scene scene, out bool still)
    {
        var fingerprint = new HashCode();
        fingerprint.Add(box);
        damage.Begin(box.Width, box.Height);
        ui.AddFingerprint(scene, box.Width, box.Height, damage, ref fingerprint);
        still = world.AddFingerprint(scene, box, ui.Covers, damage, ref fingerprint);
        return fingerprint.ToHashCode();
    }

    private Rectangle Whole => new(0f, 0f, box.Width, box.Height);

    // Where the back buffer keeps the frame last shown (see GraphicsProbe.KeepsLastFrame), only what changed since
    // is drawn again: a popup's pulsing button, not the screen under it. Other windows are drawn whole each frame.
    private void ComposeChanged()
    {
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        if (!keepsFrame || width != keptWidth || height != keptHeight)
        {
            // A resized window's buffers are new.
            damage.Forget();
            (keptWidth, keptHeight) = (width, height);
        }

        var parts = damage.Collect();
        if (parts.Length > 0 && !damage.IsWhole(parts[0]))
        {
            PartFrames++;
            // The 3D pass depth-tests only inside the parts; cleared all over, its depth is one quick clear rather
            // than a clear drawn part by part, and none at all when nothing it tests reaches into them.
            var depth = false;
            foreach (var part in parts)
            {
                depth |= world.DrawsIn(part);
            }

            if (depth)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                GraphicsProbe.ClearDepth();
            }
        }

        foreach (var part in parts)
        {
            Compose(part);
        }

        damage.Shown();
    }

    /// <summary>Frames drawn in parts, over what the window kept of the frame before.</summary>
    internal long PartFrames { get; private set; }

    // Draws what of the frame reaches into part, in letterbox pixels, over what the target holds there; the whole
    // letterbox clears the bars around it too.
    private void Compose(Rectangle part)
    {
        var whole = damage.IsWhole(part);
        if (whole)
        {
            ClearBackground(BarColor);
            part = Whole;
        }

        if (box.Width < 1f || box.Height < 1f)
        {
            return;
        }

        var (x0, y0) = ((int)box.X, (int)box.Y);
        var (x1, y1) = (x0 + (int)box.Width, y0 + (int)box.Height);
        if (!whole)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(box.X + part.X));
            y0 = Math.Max(y0, (int)MathF.Floor(box.Y + part.Y));
            x1 = Math.Min(x1, (int)MathF.Ceiling(box.X + part.X + part.Width));
            y1 = Math.Min(y1, (int)MathF.Ceiling(box.Y + part.Y + part.Height));
        }

        BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        if (!whole)
        {
            // The part starts afresh, as the whole frame does from its clear.
            DrawRectangle(x0, y0, x1 - x0, y1 - y0, BarColor);
        }

        BeginFrameBlend();
        world.Draw(box, GetRenderHeight(), ui.Covers, part);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X, box.Y, 0f);
        ui.Draw(box.Width, box.Height, part);
        Rlgl.PopMatrix();
        EndBlendMode();
        EndScissorMode();
    }

    // Plain alpha blending would also blend the frame's own alpha, leaving see-through holes wherever something
    // translucent was drawn; keep the frame opaque by adding coverage to alpha instead.
    private static void BeginFrameBlend()
    {
        const int SrcAlpha = 0x0302;
        const int OneMinusSrcAlpha = 0x0303;
        const int One = 1;
        const int Add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static Letterbox Fit() => Letterbox.Fit(GetRenderWidth(), GetRenderHeight(), Canvas.DefaultWidth, Canvas.DefaultHeight);

    /// <summary>Saves the last frame, as the player saw it inside the letterbox, as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (lastScene is null || box.Width < 1f || box.Height < 1f)
        {
            Log.Warning($"[RaylibBackend.SaveScreenshot] no frame drawn yet; no screenshot at {path}");
            return false;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Drawing changes no state, so the last frame is drawn again and read back before it is shown; the scene
        // may have moved on since it was drawn (results posted at the end), so what it hides is looked at afresh.
        Fingerprint(lastScene, out _);
        BeginDrawing();
        Compose(Whole);
        // What is shown now may differ from the frame the damage was measured against.
        damage.Forget();
        var image = LoadImageFromScreen();
        EndDrawing();
        var scale = image.Width / (float)Math.Max(1, GetRenderWidth());
        ImageCrop(ref image, new Rectangle(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale));
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok)
        {
            Log.Warning($"[RaylibBackend.SaveScreenshot] could not write {path}");
        }

        return ok;
    }

    /// <summary>
    /// For tests: how many pixels of what the window kept of the last frame, drawn in parts over the frames before,
    /// differ from that frame drawn again whole (which it then shows).
    /// </summary>
    internal unsafe int PixelsDifferingFromWhole()
    {
        var kept = LoadImageFromScreen();
        BeginDrawing();
        Compose(Whole);
        var whole = LoadImageFromScreen();
        EndDrawing();
        var a = new ReadOnlySpan<uint>(kept.Data, kept.Width * kept.Height);
        var b = new ReadOnlySpan<uint>(whole.Data, whole.Width * whole.Height);
        var differing = Math.Abs(a.Length - b.Length);
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            differing += a[i] != b[i] ? 1 : 0;
        }

        UnloadImage(kept);
        UnloadImage(whole);
        return differing;
    }

    public void Dispose()
    {
        if (placementSettings is not null)
        {
            placement.Write(placementSettings);
        }

        (audio as IDisposable)?.Dispose();
        world.Dispose();
        text.Dispose();
        uiShaders.Dispose();
        icons.Dispose();
        input.Dispose();
        CloseWindow();
    }
}
