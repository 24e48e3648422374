/*
 * Draws one cat in a real raylib window in one outfit after another and compares the screenshots
 * pixel by pixel. _frame dresses the cat, renders it and returns the picture as RGB bytes;
 * _changed counts the pixels that differ between two such arrays. The test takes a bare frame
 * first, then a frame per eye style to compare in pairs, then a frame per worn object to compare
 * with the bare one. The frames share one backend, gallery and cat, which keeps their size and
 * view equal, as _changed needs.
 */
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Profile;
using Pawlette.Scene.Cat;
using Pawlette.Shops;
using Pawlette.Tests.Platform.Backends;
using Pawlette.Tests.Support;
using static Raylib_cs.Raylib;

namespace Pawlette.Tests.Scene.Cat;

/// <summary>
/// The cat drawn in a real window, seen from the front as the player sees it: every eye style and every worn
/// object must change the picture, and no two eye styles may look alike.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class CatWindowTests
{
    // Pixels whose colour moves by more than this count as changed; the rest is filtering noise.
    private const int CHANNEL_DIFF = 30;

    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Comfortaa-Bold.ttf");

    [WindowFact]
    public void EveryEyeStyleAndWornObjectShowsAndTheEyeStylesDiffer()
    {
        // Ensure returns null when a display can be used; otherwise its text becomes the failure
        // message.
        var skip = VirtualDisplay.Ensure();
        Assert.True(skip is null, skip);
        using var folder = new TempFolder();
        using var backend = new RaylibBackend(new RaylibBackendOptions
        {
            FontPath = FontPath, Audio = false, Uncapped = true, AntiAliasing = false, WindowWidth = 270, WindowHeight = 480,
        });
        var gallery = new CatGallery(1, 1, 0f);
        var cat = gallery.Cats[0];
        var bare = _frame(backend, gallery, cat, CatGallery.Bare(), folder.Path);

        var eyes = new byte[CatEyes.COUNT][];
        for (var style = 0; style < CatEyes.COUNT; style++)
        {
            eyes[style] = _frame(backend, gallery, cat, CatGallery.Bare(0, style), folder.Path);
        }

        var alike = new List<string>();
        for (var a = 0; a < eyes.Length; a++)
        {
            // Starting at a + 1 compares each pair once and leaves out a style against itself,
            // which would count 0 changed pixels.
            for (var b = a + 1; b < eyes.Length; b++)
            {
                if (_changed(eyes[a], eyes[b]) < 100)
                {
                    alike.Add($"{a}~{b}");
                }
            }
        }

        Assert.True(alike.Count == 0, "eye styles that look the same: " + string.Join(", ", alike));

        var hidden = new List<string>();
        // Walks the enum by value, so a new kind is covered as long as it sits between Weapon and
        // Scarf.
        for (var kind = CatAccessoryKind.Weapon; kind <= CatAccessoryKind.Scarf; kind++)
        {
            for (var i = 0; i < CatMeshes.Count(kind); i++)
            {
                var player = CatGallery.Bare();
                CatGallery.Wear(player, kind, i);
                var changed = _changed(bare, _frame(backend, gallery, cat, player, folder.Path));
                if (changed < 250)
                {
                    hidden.Add($"{kind} {i} ({changed} px)");
                }
            }
        }

        Assert.True(hidden.Count == 0, "barely visible from the front: " + string.Join(", ", hidden));
    }

    private static byte[] _frame(RaylibBackend backend, CatGallery gallery, CatController cat, Player player, string folder)
    {
        cat.Init(player);
        backend.BeginFrame(gallery.Scene);
        // A tick of zero seconds lets no animation time pass, so two frames differ by outfit and
        // not by pose.
        gallery.Scene.Tick(0f);
        backend.Render(gallery.Scene);
        // The same file is overwritten by the next call, so the pixels are copied out before
        // returning.
        var path = Path.Combine(folder, "frame.png");
        Assert.True(backend.SaveScreenshot(path));
        var image = LoadImage(path);
        try
        {
            var pixels = new byte[image.Width * image.Height * 3];
            var k = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = GetImageColor(image, x, y);
                    pixels[k++] = c.R;
                    pixels[k++] = c.G;
                    pixels[k++] = c.B;
                }
            }

            return pixels;
        }
        finally
        {
            // LoadImage hands out native memory that the garbage collector does not free.
            UnloadImage(image);
        }
    }

    private static int _changed(byte[] a, byte[] b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i += 3)
        {
            // One channel is enough: 100 against 131 counts, 100 against 130 does not. Bytes widen
            // to int here, so a negative difference is handled by Abs.
            if (Math.Abs(a[i] - b[i]) > CHANNEL_DIFF || Math.Abs(a[i + 1] - b[i + 1]) > CHANNEL_DIFF || Math.Abs(a[i + 2] - b[i + 2]) > CHANNEL_DIFF)
            {
                count++;
            }
        }

        return count;
    }
}
