/*
 * Opens one window, poses cats in a fresh scene per page, renders a single frame of it and saves
 * that as a PNG. The page builders fill a CatGallery with one cat per variant and _save draws it,
 * while _saveOnStage builds its own scene around the displayed cat. Poses depend on ticks alone,
 * so a move has to be started and ticked forward before its page is drawn. Run turns the combined
 * save results into an exit code.
 */
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.Scene.Cat;

namespace Pawlette.App;

/// <summary>
/// The hidden --cat-gallery option: draws every cat, eye style, worn object and move in pages and saves them as PNGs,
/// so the look of the cat can be checked without playing to unlock it all.
/// </summary>
internal static class CatGalleryRun
{
    /// <summary>
    /// Shared by the looks and worn pages; the eyes and moves pages pass their own column counts.
    /// </summary>
    private const int PAGE_COLUMNS = 3;

    public static int Run(string folder)
    {
        // One backend serves all the pages and is disposed when Run returns.
        using var backend = new RaylibBackend(new RaylibBackendOptions
        {
            FontPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Comfortaa-Bold.ttf"),
            Audio = false,
            Uncapped = true,
            WindowWidth = 1080,
            WindowHeight = 1920,
            Title = "Pawlette cats",
        });
        var ok = true;
        // The &= operator does not short-circuit, so a page that fails to save still lets the
        // later ones be drawn, and only the exit code turns to 1.
        ok &= _save(backend, _looks(), Path.Combine(folder, "cat-looks.png"));
        ok &= _save(backend, _eyes(), Path.Combine(folder, "cat-eyes.png"));
        ok &= _save(backend, _worn(CatAccessoryKind.Hat, CatAccessoryKind.Glasses, CatAccessoryKind.Beard), Path.Combine(folder, "cat-headwear.png"));
        ok &= _save(backend, _worn(CatAccessoryKind.Weapon, CatAccessoryKind.Scarf), Path.Combine(folder, "cat-weapons-scarfs.png"));
        ok &= _save(backend, _worn(CatAccessoryKind.Bag), Path.Combine(folder, "cat-bags.png"));
        ok &= _save(backend, _moves(), Path.Combine(folder, "cat-moves.png"));
        ok &= _saveOnStage(backend, "Dance", 0.45f, Path.Combine(folder, "cat-stage-dance.png"));
        ok &= _saveOnStage(backend, "Die", 1.2f, Path.Combine(folder, "cat-stage-die.png"));
        Log.Info($"[CatGalleryRun] pages saved in {folder}");
        return ok ? 0 : 1;
    }

    private static CatGallery _looks()
    {
        var page = new CatGallery(CatLooks.Count, PAGE_COLUMNS);
        for (var i = 0; i < CatLooks.Count; i++)
        {
            page.Cats[i].Init(CatGallery.Bare(i));
        }

        return page;
    }

    private static CatGallery _eyes()
    {
        var page = new CatGallery(CatEyes.COUNT, 4, 0f);
        for (var i = 0; i < CatEyes.COUNT; i++)
        {
            // Looks repeat when there are more eye styles than looks: with 7 looks, eye style 7
            // would go on look 0 again.
            page.Cats[i].Init(CatGallery.Bare(i % CatLooks.Count, i));
        }

        return page;
    }

    /// <summary>
    /// Needs at least one kind, because kinds[0] alone picks the turn for the whole page. Bags
    /// therefore get a page of their own.
    /// </summary>
    private static CatGallery _worn(params CatAccessoryKind[] kinds)
    {
        // The page is created with a fixed number of cats, so the items are counted first and
        // placed in a second pass.
        var count = 0;
        foreach (var kind in kinds)
        {
            count += CatMeshes.Count(kind);
        }

        // Bags are worn on the back: turn those cats further so the page shows them.
        var page = new CatGallery(count, PAGE_COLUMNS, kinds[0] == CatAccessoryKind.Bag ? 40f : 15f);
        // Runs on across the kinds while i restarts for each: with 3 items in the first kind, item
        // 0 of the second goes on cat 3.
        var n = 0;
        foreach (var kind in kinds)
        {
            for (var i = 0; i < CatMeshes.Count(kind); i++, n++)
            {
                var player = CatGallery.Bare(n % CatLooks.Count);
                CatGallery.Wear(player, kind, i);
                page.Cats[n].Init(player);
            }
        }

        return page;
    }

    private static CatGallery _moves()
    {
        var page = new CatGallery(4, 2, 15f);
        var dressed = CatGallery.Bare(0, 14);
        dressed.CurrHatsIndex = 2;
        dressed.CurrWeaponIndex = 0;
        dressed.CurrScarfsIndex = 0;
        foreach (var cat in page.Cats)
        {
            // The four cats share one player record, so they differ only in the move started
            // below; the first is given none.
            cat.Init(dressed);
        }

        page.Cats[1].PlayDance();
        page.Cats[2].PlayDance();
        page.Cats[3].PlayDie();
        for (var frame = 0; frame < 50; frame++)
        {
            // The second dancer runs a quarter beat behind the first, so the page shows two moments of the dance.
            page.Scene.Tick(1f / 60f);
            if (frame == 12)
            {
                // This runs after the 13th tick, so at the end the second dancer is 37 ticks into
                // its dance and the first 50, which is 13/60 or about 0.22 s apart.
                page.Cats[2].PlayDance();
            }
        }

        return page;
    }

    // The displayed cat where the game shows it, seen by the game's camera, a moment into a move.
    private static bool _saveOnStage(RaylibBackend backend, string move, float seconds, string path)
    {
        var scene = new Platform.Core.Scene(3);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new System.Numerics.Vector3(0f, 10f, -27f);
        var cam = camera.AddComponent<Platform.Graphics.Camera>();
        cam.Target = new System.Numerics.Vector3(0f, -1.2f, 0f);
        cam.FieldOfView = 40f;
        CatGallery.Backdrop(scene, new System.Numerics.Vector3(0f, -8f, 20f), 90f);
        var cat = Scene.Screens.DisplayedCat.Build(scene);
        var dressed = CatGallery.Bare(6, 23);
        dressed.CurrHatsIndex = 0;
        dressed.CurrBagsIndex = 4;
        dressed.CurrWeaponIndex = 2;
        cat.Init(dressed);
        cat.SceneObject.SetActive(true);
        // Any name other than "Dance" plays the die move.
        if (move == "Dance")
        {
            cat.PlayDance();
        }
        else
        {
            cat.PlayDie();
        }

        // Advances in the same 1/60 s steps as the moves page: 0.45 s is about 27 ticks.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            scene.Tick(1f / 60f);
        }

        backend.BeginFrame(scene);
        backend.Render(scene);
        return backend.SaveScreenshot(path);
    }

    private static bool _save(RaylibBackend backend, CatGallery page, string path)
    {
        backend.BeginFrame(page.Scene);
        // A tick of zero time updates the scene before drawing without moving any pose on, so the
        // moves page keeps the moment it was built at.
        page.Scene.Tick(0f);
        backend.Render(page.Scene);
        return backend.SaveScreenshot(path);
    }
}
