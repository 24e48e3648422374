// How a launch is put together, in the order Start runs it:
//   1. the process-wide state is cleared (ProcessState), so a launch never sees an earlier one's player;
//   2. the scene: seed, the persistent integer settings, its clock;
//   3. the time source of the services: the scene clock headless and in tests (a slow service then costs frames,
//      not seconds), real time in the window;
//   4. the services, made by the caller's set-up from the scene's main loop and that time source, then installed;
//   5. the caller's hook (seed files, sign a player in) before anything of the game exists;
//   6. the game screen (GameSceneBuilder) and, unless asked not to, the start screen on top (StartScreen).
// The program and both test harnesses launch through here and differ only in backend, clock and service set-up.
//
// To add a screen: build it in a file of its own under Scene/Screens (a static Build(scene, canvasObject, ui) like
// HomeScreen), call it from GameSceneBuilder.Build, put what the game or tests need on GameSceneRefs, add it to
// GameSceneRefs.Screens for the report and give the bot a step for it (AutoPlay/AutoPlaySteps).
// To add a service: an interface and a local stand-in in Pawlette.Platform/Services that takes its delays from
// the TimeProvider it is given, a property on ServiceHub, a line in ServiceHub.CreateLocal, and a dispose line
// in ServiceHub.Shutdown when it owns a worker or a file.
using Pawlette.Data;
using Pawlette.Online;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;
using Pawlette.Scene.Cat;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>One launch of the game: its scene, services, the game screen's references and the start screen.</summary>
public sealed class GameLaunch : IDisposable
{
    private bool disposed;

    private GameLaunch(CoreScene scene, ServiceHub hub, GameSceneRefs refs, LoginUIController? login)
    {
        Scene = scene;
        Hub = hub;
        Refs = refs;
        Login = login;
    }

    public CoreScene Scene { get; }

    public ServiceHub Hub { get; }

    public GameSceneRefs Refs { get; }

    /// <summary>The start screen's sign-in flow; null when the launch starts straight at the game screen.</summary>
    public LoginUIController? Login { get; }

    public static GameLaunch Start(LaunchPlan plan)
    {
        CastCacheWarmup.Run();
        ProcessState.Reset();
        var scene = new CoreScene(plan.Seed, null, plan.StartTime);
        TimeProvider time = plan.Clock == LaunchClock.RealTime ? TimeProvider.System : scene.ClockTime;
        scene.Settings = plan.Settings?.Invoke(time) ?? new MemoryIntSettings();
        var hub = plan.Services(new ServiceSetup(scene.MainLoop, time));
        ServiceHub.Install(hub);
        plan.BeforeBuild?.Invoke(hub);

        var refs = GameSceneBuilder.Build(scene, plan.Assets, plan.Audio);
        var login = plan.WithStartScreen ? StartScreen.Build(scene, refs) : null;
        return new GameLaunch(scene, hub, refs, login);
    }

    /// <summary>
    /// Starts making on a worker what the game's build would otherwise make on its own thread, the shown cat's
    /// meshes, and grows the runtime's cast cache, for a launch that builds the game while its window opens. The
    /// build waits only for the meshes not ready by then. (The clips are made once a sound device opens: see
    /// <see cref="GameClips.MakeAll"/>.)
    /// </summary>
    public static void PrepareInBackground()
    {
        CastCacheWarmup.RunInBackground();
        _ = Task.Run(CatMeshes.PrepareFigure);
    }

    /// <summary>Lets the services finish what was queued, then clears the process-wide state.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Hub.Shutdown();
        ProcessState.Reset();
    }
}
