/*
 * Checks how a CatController turns a player's record into a visible cat. A full figure switches
 * its worn objects on and off and swaps materials or meshes, while a ball wears one baked mesh
 * that equal outfits share. The tests build small scenes by hand, call Init with a record from
 * Outfit and look at the renderers, active flags and animator. Motion tests advance the scene
 * through _step, since poses change only as it ticks.
 */
using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.Scene.Cat;
using Pawlette.Shops;
using Pawlette.Tests.Support;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Tests.Shops;

public sealed class CatControllerTests
{
    /// <summary>
    /// An index of -1 means nothing of that kind is worn. Cat and eyes default to 0 instead, so a
    /// plain Outfit() is a bare but complete cat.
    /// </summary>
    private static Player Outfit(int cat = 0, int eyes = 0, int weapon = -1, int glasses = -1, int hat = -1, int beard = -1, int bag = -1, int scarf = -1) =>
        new()
        {
            CurrTextureIndex = cat, CurrEyesIndex = eyes, CurrWeaponIndex = weapon, CurrGlassesIndex = glasses,
            CurrHatsIndex = hat, CurrBeardsIndex = beard, CurrBagsIndex = bag, CurrScarfsIndex = scarf,
        };

    /// <summary>
    /// Gives the index of the one active object, or -1 if none is. The assert inside fails on a
    /// second active object, so each use also proves that at most one is shown.
    /// </summary>
    private static int Shown(SceneObject[] list)
    {
        var shown = -1;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].ActiveSelf)
            {
                Assert.Equal(-1, shown);
                shown = i;
            }
        }

        return shown;
    }

    [Fact]
    public void DressingShowsOneObjectOfEachKindAndARecordWithoutOneHidesIt()
    {
        var scene = new CoreScene(1);
        var cat = CatFigure.Create(scene, "Cat");
        cat.Init(Outfit(cat: 3, eyes: 7, weapon: 4, glasses: 1, hat: 2, beard: 0, bag: 9, scarf: 2));

        Assert.Same(CatLooks.Materials[3], cat.SwapBodyMaterial!.rend!.SharedMaterial);
        // The coat covers more than one renderer, and all of them must change together.
        Assert.All(cat.SwapBodyMaterial.alsoRends, r => Assert.Same(CatLooks.Materials[3], r.SharedMaterial));
        Assert.Same(CatMeshes.EyeStyle(7), cat.SwapEyesMaterial!.rend!.Mesh);
        Assert.Equal(4, Shown(cat.WeaponsList));
        Assert.Equal(1, Shown(cat.GlassesList));
        Assert.Equal(2, Shown(cat.HatsList));
        Assert.Equal(0, Shown(cat.BeardsList));
        Assert.Equal(9, Shown(cat.BagsList));
        Assert.Equal(2, Shown(cat.ScarfsList));
        Assert.NotNull(cat.WeaponsList[4].GetComponent<MeshRenderer>()!.Mesh);

        // The same outfit without its weapon: dressing again must take off what the earlier record
        // put on.
        cat.Init(Outfit(cat: 3, eyes: 7, weapon: -1, glasses: 1, hat: 2, beard: 0, bag: 9, scarf: 2));
        Assert.Equal(-1, Shown(cat.WeaponsList));
        Assert.Equal(-1, cat.CurrentIndex(CatAccessoryKind.Weapon));
    }

    [Fact]
    public void MinusOneAndOutOfRangeIndicesChangeNoMaterialAndWearNothingUnknown()
    {
        using var log = new LogCapture();
        var scene = new CoreScene(1);
        var cat = CatFigure.Create(scene, "Odd cat");
        cat.Init(Outfit(cat: 2, eyes: 5));
        var eyes = cat.SwapEyesMaterial!.rend!.Mesh;

        cat.SwapEyes(-1);
        cat.SwapBody(-1);
        // Count is the first index past the end, so this and the next line test the exact upper
        // limit.
        cat.SwapBody(CatLooks.Count);
        cat.SwapEyes(CatEyes.COUNT);
        cat.SwapHats(99);
        cat.SwapScarfs(-7);

        Assert.Same(eyes, cat.SwapEyesMaterial.rend.Mesh);
        Assert.Equal(5, cat.CurrentEyesIndex);
        Assert.Same(CatLooks.Materials[2], cat.SwapBodyMaterial!.rend!.SharedMaterial);
        Assert.Equal(-1, Shown(cat.HatsList));
        Assert.Equal(-1, Shown(cat.ScarfsList));
        // Each warning names the refused index and the look that is kept, and is expected exactly
        // once.
        Assert.Equal(1, log.Count(LogLevel.Warning, $"'Odd cat' has no cat {CatLooks.Count}; it keeps cat 2"));
        Assert.Equal(1, log.Count(LogLevel.Warning, $"'Odd cat' has no eye style {CatEyes.COUNT}; it keeps eye style 5"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'Odd cat' has no Hat 99"));

        // After a bad index the next real one still shows alone.
        cat.SwapHats(1);
        Assert.Equal(1, Shown(cat.HatsList));
    }

    [Fact]
    public void BallsWithTheSameOutfitShareOneSmallMeshInTheBallMaterial()
    {
        var scene = new CoreScene(1);
        var ballMaterial = new Material(ShaderKind.Lit, new Color(0.2f, 0.6f, 1f));
        var template = scene.CreateTemplate("Ball");
        CatFigure.Ball(template, ballMaterial);
        // Kept to show later that dressing the copies leaves the template's own mesh alone.
        var templateMesh = template.GetComponent<CatController>()!.BakedRenderer!.Mesh;
        var a = scene.Instantiate(template, Vector3.Zero).GetComponent<CatController>()!;
        var b = scene.Instantiate(template, Vector3.One).GetComponent<CatController>()!;
        var dressed = Outfit(cat: 5, eyes: 9, weapon: 0, hat: 1, bag: 4, scarf: 0);

        a.Init(dressed);
        b.Init(dressed);

        // Each ball has its own renderer, but the mesh behind both is the same object, so a queue
        // in one outfit costs one bake.
        Assert.NotSame(a.BakedRenderer, b.BakedRenderer);
        Assert.Same(a.BakedRenderer!.Mesh, b.BakedRenderer!.Mesh);
        Assert.NotSame(templateMesh, a.BakedRenderer.Mesh);
        Assert.Same(templateMesh, template.GetComponent<CatController>()!.BakedRenderer!.Mesh);
        Assert.Same(ballMaterial, a.BakedRenderer.SharedMaterial);
        // A queue of ten must stay cheap for a software renderer: a few thousand triangles a cat.
        Assert.InRange(a.BakedRenderer.Mesh!.TriangleCount, 500, 6000);

        // Weapon 99 does not exist, so b gets a mesh without a weapon. It must move to another
        // mesh and not alter the one it shared with a, which still holds weapon 0.
        b.Init(Outfit(cat: 5, eyes: 9, weapon: 99, hat: 1, bag: 4, scarf: 0));
        Assert.NotSame(a.BakedRenderer.Mesh, b.BakedRenderer.Mesh);
        Assert.Equal(-1, b.CurrentIndex(CatAccessoryKind.Weapon));
    }

    [Theory]
    [InlineData(11, 2, 3, -1, 1, 0, -1)]
    // Out-of-range choices fall back the way a ball's own swaps do.
    [InlineData(13, 99, -5, 4, 1000, 2, -1)]
    [InlineData(-1, 1, 1, 1, 1, 1, 1)]
    public void DressingTheShownCatBakesTheMeshItsBallsThenWear(int eyes, int weapon, int glasses, int hat, int beard, int bag, int scarf)
    {
        var scene = new CoreScene(1);
        var record = Outfit(cat: 1, eyes: eyes, weapon: weapon, glasses: glasses, hat: hat, beard: beard, bag: bag, scarf: scarf);
        var shown = CatFigure.Create(scene, "Shown cat");
        shown.Init(record);
        // BallOutfit turns the record into the outfit a ball can wear, and BallCat gives the mesh
        // for it. The ball dressed below must end up with this very object: an equal copy would
        // fail, as it would mean a second bake.
        var prepared = CatMeshes.BallCat(CatController.BallOutfit(record));

        var template = scene.CreateTemplate("Ball");
        CatFigure.Ball(template, new Material(ShaderKind.Lit));
        var ball = scene.Instantiate(template, Vector3.Zero).GetComponent<CatController>()!;
        ball.Init(record);

        Assert.Same(prepared, ball.BakedRenderer!.Mesh);
    }

    [Fact]
    public void ABareControllerGrowsItsFigureWhenFirstDressed()
    {
        var scene = new CoreScene(1);
        // Nothing but the component is added, so the figure and its lists have to come from the
        // first Init.
        var cat = scene.CreateObject("Home cat").AddComponent<CatController>();

        cat.Init(Outfit(cat: 1, hat: 0));

        Assert.NotNull(cat.SwapBodyMaterial);
        Assert.Equal(GameConstants.NUM_HATS, cat.HatsList.Length);
        Assert.Equal(GameConstants.NUM_BAGS, cat.BagsList.Length);
        Assert.Equal(GameConstants.NUM_BEARDS, cat.BeardsList.Length);
        Assert.True(cat.HatsList[0].ActiveSelf);
        // A second Init must reuse the figure; a child count of 2 would mean that another one was
        // built.
        cat.Init(Outfit(cat: 1, hat: 0));
        Assert.Equal(1, cat.SceneObject.Transform.ChildCount);
    }

    [Fact]
    public void AStandInFigureIsReplacedByTheCatAtItsHeightAndItsMoodStatesStillPlay()
    {
        var scene = new CoreScene(1);
        var root = scene.CreateObject("Displayed cat");
        root.Transform.LocalScale = new Vector3(0.5f);
        var standIn = scene.CreateObject("Figure", root);
        var box = scene.CreateObject("Body", standIn);
        // A box 6.5 high centred at 3.25 stands with its feet at 0 and its top at 6.5.
        box.Transform.LocalPosition = new Vector3(0f, 3.25f, 0f);
        box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2f, 6.5f, 2f));
        var cat = root.AddComponent<CatController>();
        cat.Animator = root.AddComponent<Animator>();
        // An empty state is enough to show that the animator's own states survive the change of
        // figure.
        cat.Animator.AddState(new AnimationState("Die", 0.6f, false, (_, _) => { }));

        cat.Init(Outfit(cat: 4));

        Assert.Equal(1, root.Transform.ChildCount);
        // The "Figure" object itself stays, with its place in the tree; only the box inside it
        // gives way to the cat.
        Assert.Same(standIn.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, standIn.Transform.ChildCount);
        var fit = standIn.Transform.GetChild(0);
        // The cat is scaled from its own HEIGHT to the 6.5 of the box, without counting the root's
        // 0.5 a second time.
        Assert.Equal(6.5f / CatFigure.HEIGHT, fit.LocalScale.Y, 3);
        Assert.Equal(0f, fit.LocalPosition.Y, 3);
        Assert.Same(CatLooks.Materials[4], cat.SwapBodyMaterial!.rend!.SharedMaterial);

        cat.PlayDie();
        Assert.Equal("Die", cat.Animator.CurrentState);
        Assert.Equal(CatController.ANIMATION_DIE, cat.Animator.GetInteger("animation"));
    }

    [Fact]
    public void DieLaysTheCatDownDanceRaisesItsPawsAndEachCallStartsTheMoveOver()
    {
        var scene = new CoreScene(1);
        var cat = CatFigure.Create(scene, "Cat");
        cat.Init(Outfit());
        var motion = cat.Motion!;
        var figure = motion.Figure!;

        // After 1.2 seconds the cat must lie on its side, turned by about 90 degrees around z.
        cat.PlayDie();
        _step(scene, 1.2f);
        Assert.Equal(CatController.ANIMATION_DIE, cat.Animator!.GetInteger("animation"));
        Assert.InRange(figure.LocalEulerAngles.Z, 85f, 95f);

        cat.PlayDance();
        _step(scene, 0.3f);
        // The point 0.78 down the leg is taken as the paw. It hangs below the leg's pivot at rest,
        // so finding it higher in the world means the leg is raised.
        Assert.True(motion.LegLeft!.TransformPoint(new Vector3(0f, -0.78f, 0f)).Y > motion.LegLeft.Position.Y, "left paw above its shoulder");
        Assert.True(motion.LegRight!.TransformPoint(new Vector3(0f, -0.78f, 0f)).Y > motion.LegRight.Position.Y, "right paw above its shoulder");

        cat.PlayDie();
        _step(scene, 1.2f);
        // The cat already lies down here. If the call did not start the move over, the angle would
        // still be near 90 after 0.05 seconds instead of under 30.
        cat.PlayDie();
        _step(scene, 0.05f);
        Assert.InRange(figure.LocalEulerAngles.Z, 0f, 30f);

        cat.PlayIdle();
        _step(scene, 0.5f);
        Assert.InRange(figure.LocalEulerAngles.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void SwapMaterialIgnoresWhatItCannotPutOnAndRandomSwapNeverPicksTheLast()
    {
        var scene = new CoreScene(4);
        var obj = scene.CreateObject("Thing");
        var rend = obj.AddComponent<MeshRenderer>();
        var swap = obj.AddComponent<SwapMaterial>();
        Material[] three = [new(), new(), new()];

        // Each of the three calls lacks one thing: first there are no materials, then no renderer,
        // then index 3 is past the end of three materials. The renderer must stay empty
        // throughout.
        swap.Swap(0);
        Assert.Null(rend.SharedMaterial);
        swap.materials = three;
        swap.Swap(1);
        Assert.Null(rend.SharedMaterial);
        swap.rend = rend;
        swap.Swap(3);
        Assert.Null(rend.SharedMaterial);

        // With an even choice among three, 60 draws would miss the last one by luck about 3 times
        // in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            swap.RandomSwap();
            Assert.NotSame(three[2], rend.SharedMaterial);
        }

        // An empty renderer would also pass the check in the loop, so this shows that the swaps
        // really took place.
        Assert.NotNull(rend.SharedMaterial);
    }

    /// <summary>
    /// Advances the scene in ticks of 1/60 second, as a running game would, rather than in one big
    /// jump. The time is rounded up to whole ticks: 0.04 seconds runs three.
    /// </summary>
    private static void _step(CoreScene scene, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            scene.Tick(1f / 60f);
        }
    }
}
