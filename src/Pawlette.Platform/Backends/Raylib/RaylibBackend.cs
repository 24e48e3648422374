using System.Numerics;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// A resizable desktop window. Each frame is composed into a render texture of the portrait canvas's shape
/// (at twice the resolution with <see cref="RaylibBackendOptions.Msaa"/>) and letterboxed into the window;
/// F11 toggles borderless fullscreen. One instance per process: raylib has one window.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private static readonly RlColor BarColor = new(24, 20, 36, 255);
    private static readonly RlColor ClearColor = new(120, 150, 210, 255);

    private readonly IAudioOutput audio;
    private readonly IconAtlas icons;
    private readonly TextRenderer text;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly int supersample;
    private RenderTexture2D target;
    private Letterbox box;
    private int targetFps = -1;
    private bool wasFocused = true;
    private bool wasTouching;
    private bool hasFrame;

    /// <summary>Opens the window and the sound device; throws when no window can be opened.</summary>
    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        // Without a display the native window layer fails in a way that takes the process down; say so instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); run under xvfb-run or with --headless");
        }

        SetConfigFlags(flags);
        InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("[RaylibBackend.RaylibBackend] the window could not be opened (is there a display?)");
        }

        // Escape pauses the game; only the window's close button quits.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        supersample = options.Msaa ? 2 : 1;
        icons = new IconAtlas();
        text = new TextRenderer(options.FontPath, options.FontRasterSize, icons);
        world = new WorldRenderer(icons, options.StripePeriod);
        ui = new UiRenderer(text, icons);
        audio = options.Audio ? new RaylibAudioOutput() : new SilentAudioOutput();
        Log.Info($"[RaylibBackend.RaylibBackend] window {options.WindowWidth}x{options.WindowHeight}, supersampling x{supersample}");
    }

    public bool ShouldClose => WindowShouldClose();

    public IAudioOutput Audio => audio;

    /// <summary>Size in pixels of the frame as composed (before it is letterboxed into the window).</summary>
    public Vector2 FrameSize => new(target.Texture.Width, target.Texture.Height);

    /// <summary>Runs before the scene's frame: reads the input raylib polled at the end of the last frame.</summary>
    public float BeginFrame(Scene scene)
    {
        if (IsKeyPressed(KeyboardKey.F11))
        {
            ToggleBorderlessWindowed();
        }

        box = Letterbox.Fit(GetRenderWidth(), GetRenderHeight(), Canvas.DefaultWidth, Canvas.DefaultHeight);
        ReadInput(scene.Input);
        if (scene.Clock.TargetFrameRate != targetFps)
        {
            targetFps = scene.Clock.TargetFrameRate;
            SetTargetFPS(targetFps);
        }

        audio.Pump();
        return Math.Clamp(GetFrameTime(), 0f, 0.1f);
    }

    private void ReadInput(InputState input)
    {
        var touching = GetTouchPointCount() > 0;
        // Desktop raylib counts mouse buttons as touches too; only the left one is a tap.
        var touchDown = touching && !wasTouching && !IsMouseButtonDown(MouseButton.Right) && !IsMouseButtonDown(MouseButton.Middle);
        wasTouching = touching;
        if (IsMouseButtonPressed(MouseButton.Left) || touchDown)
        {
            // Mouse positions are in screen units; on a scaled display the render size differs.
            var point = touchDown ? GetTouchPosition(0) : GetMousePosition();
            var toRender = new Vector2(GetRenderWidth() / (float)Math.Max(1, GetScreenWidth()), GetRenderHeight() / (float)Math.Max(1, GetScreenHeight()));
            input.PointerDown = true;
            input.PointerPosition = box.ToCanvas(point * toRender, Canvas.DefaultWidth, Canvas.DefaultHeight);
        }
        ReadKeys(input);

        var focused = IsWindowFocused();
        if (wasFocused && !focused)
        {
            input.FocusLost = true;
        }

        wasFocused = focused;
    }

    // The key queue keeps every press between two polls; IsKeyPressed can miss short ones.
    private static void ReadKeys(InputState input)
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Space when !input.PointerDown:
                    input.PointerDown = true;
                    input.PointerPosition = null;
                    break;
                case KeyboardKey.Escape:
                    input.PausePressed = true;
                    break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                    input.ConfirmPressed = true;
                    break;
                case KeyboardKey.Left:
                    input.NavigateX = -1;
                    break;
                case KeyboardKey.Right:
                    input.NavigateX = 1;
                    break;
                case KeyboardKey.Up:
                    input.NavigateY = -1;
                    break;
                case KeyboardKey.Down:
                    input.NavigateY = 1;
                    break;
            }
        }
    }

    /// <summary>Runs after the scene's frame: composes the 3D pass and the UI, then shows them letterboxed.</summary>
    public void Render(Scene scene)
    {
        EnsureTarget();
        BeginTextureMode(target);
        ClearBackground(ClearColor);
        BeginFrameBlend();
        world.Draw(scene);
        ui.Draw(scene, target.Texture.Width, target.Texture.Height);
        EndBlendMode();
        EndTextureMode();
        hasFrame = true;

        BeginDrawing();
        ClearBackground(BarColor);
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        DrawTexturePro(target.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RlColor.White);
        EndDrawing();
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

    private void EnsureTarget()
    {
        if (box.Width <= 0f)
        {
            box = Letterbox.Fit(GetRenderWidth(), GetRenderHeight(), Canvas.DefaultWidth, Canvas.DefaultHeight);
        }

        var w = Math.Max(1, (int)box.Width * supersample);
        var h = Math.Max(1, (int)box.Height * supersample);
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }

        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
        }

        target = LoadRenderTexture(w, h);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasFrame = false;
    }

    /// <summary>Saves the last composed frame, at the size the player saw it, as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!hasFrame)
        {
            Log.Warning($"[RaylibBackend.SaveScreenshot] no frame drawn yet; no screenshot at {path}");
            return false;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = LoadImageFromTexture(target.Texture);
        ImageFlipVertical(ref image);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (supersample > 1)
        {
            ImageResize(ref image, image.Width / supersample, image.Height / supersample);
        }

        var ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok)
        {
            Log.Warning($"[RaylibBackend.SaveScreenshot] could not write {path}");
        }

        return ok;
    }

    public void Dispose()
    {
        (audio as IDisposable)?.Dispose();
        world.Dispose();
        text.Dispose();
        icons.Dispose();
        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
        }

        CloseWindow();
    }
}
