/*
 * Builds a scene of its own with a camera, a backdrop and a grid of full cats, all laid out in the
 * constructor. Cats and CellCentre share one index, counted left to right and then down the rows.
 * Bare and Wear only prepare player records and touch no cat in the grid: Bare gives an undressed
 * record, and Wear then fills one slot at a time.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene.Cat;

/// <summary>Full cats in a grid in front of a camera, so one frame shows many outfits side by side.</summary>
internal sealed class CatGallery
{
    private const float VIEW_WIDTH = 11.4f;
    private const float VIEW_HEIGHT = 20f;
    private const float CELL_HEIGHT_PER_WIDTH = 1.45f;

    private readonly int columns;
    private readonly int rows;
    private readonly float cell;

    public CatGallery(int count, int columns, float turnDegrees = 22f)
    {
        this.columns = columns;
        // Rounds up, so a last row that is only partly filled still gets its space: 13 cats in 4
        // columns take 4 rows.
        rows = (count + columns - 1) / columns;
        // The tighter limit wins, so the grid fits both ways. For 12 cats in 4 columns the width
        // allows 11.4 / 4 = 2.85 and the height 20 / (3 * 1.45), about 4.6, so the cell is 2.85
        // wide.
        cell = MathF.Min(VIEW_WIDTH / columns, VIEW_HEIGHT / (rows * CELL_HEIGHT_PER_WIDTH));
        Scene = new CoreScene(11);
        var camera = Scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -62f);
        var cam = camera.AddComponent<Camera>();
        cam.Target = new Vector3(0f, 0f, 0f);
        cam.FieldOfView = 19f;
        Backdrop(Scene, new Vector3(0f, 0f, 12f), 60f);
        Cats = new CatController[count];
        for (var i = 0; i < count; i++)
        {
            var cat = CatFigure.Create(Scene, $"Cat {i}");
            // A figure stands on its origin, so it is lowered to bring its middle nearer the
            // cell's centre. At the scale below, a cat 2.35 units tall takes about 0.99 of a
            // cell's width, inside the 1.45 each row has.
            cat.Transform.Position = CellCentre(i) - new Vector3(0f, cell * CELL_HEIGHT_PER_WIDTH * 0.42f, 0f);
            cat.Transform.LocalScale = new Vector3(cell * 0.42f);
            cat.Transform.LocalEulerAngles = new Vector3(0f, turnDegrees, 0f);
            Cats[i] = cat;
        }
    }

    public CoreScene Scene { get; }

    /// <summary>A soft sky-to-cream wall facing a camera that looks along +Z.</summary>
    public static void Backdrop(CoreScene scene, Vector3 at, float size)
    {
        var back = scene.CreateObject("Backdrop");
        back.Transform.Position = at;
        var backdrop = back.AddComponent<MeshRenderer>();
        backdrop.Mesh = MeshBuilder.Quad(size, size);
        backdrop.SharedMaterial = new Material(ShaderKind.Gradient);
        backdrop.SharedMaterial.SetColor("_TopColor", new Color(0.78f, 0.86f, 1f));
        backdrop.SharedMaterial.SetColor("_BottomColor", new Color(1f, 0.96f, 0.9f));
    }

    public CatController[] Cats { get; }

    /// <summary>
    /// The grid is centred on the origin with row 0 at the top. For 12 cats in 4 columns, cat 0 is
    /// at about (-4.28, 4.13, 0) and cat 5 at about (-1.43, 0, 0).
    /// </summary>
    public Vector3 CellCentre(int i)
    {
        var x = ((i % columns) - ((columns - 1) * 0.5f)) * cell;
        var y = (((rows - 1) * 0.5f) - (i / columns)) * cell * CELL_HEIGHT_PER_WIDTH;
        return new Vector3(x, y, 0f);
    }

    /// <summary>A player record wearing nothing but the given cat and eyes.</summary>
    public static Player Bare(int cat = 0, int eyes = 0) =>
        new()
        {
            CurrTextureIndex = cat,
            CurrEyesIndex = eyes,
            CurrWeaponIndex = -1,
            CurrGlassesIndex = -1,
            CurrHatsIndex = -1,
            CurrBeardsIndex = -1,
            CurrBagsIndex = -1,
            CurrScarfsIndex = -1,
        };

    /// <summary>Dresses a record in one object of a kind.</summary>
    public static void Wear(Player player, CatAccessoryKind kind, int index)
    {
        switch (kind)
        {
            case CatAccessoryKind.Weapon: player.CurrWeaponIndex = index; break;
            case CatAccessoryKind.Glasses: player.CurrGlassesIndex = index; break;
            case CatAccessoryKind.Hat: player.CurrHatsIndex = index; break;
            case CatAccessoryKind.Beard: player.CurrBeardsIndex = index; break;
            case CatAccessoryKind.Bag: player.CurrBagsIndex = index; break;
            // Scarves have no case of their own, so a new kind would land here until it gets one.
            default: player.CurrScarfsIndex = index; break;
        }
    }
}
