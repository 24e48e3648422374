using System.Numerics;
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Graphics;
using Raylib_cs;
using Camera = Pawlette.Platform.Graphics.Camera;

namespace Pawlette.Tests.Platform.Backends;

public sealed class CoverCullingTests
{
    private const float Width = 540f;
    private const float Height = 960f;

    private static readonly Bounds Box = new(new Vector3(-0.5f), new Vector3(0.5f));

    // The cover is where the game's own mapping shows the box, grown (or shrunk) by a few pixels: a projection
    // that is mirrored, off, or too tight shows up as a box hidden while it pokes out.
    [Theory]
    [InlineData(0f, 0f, 4f, true)]
    [InlineData(0f, 0f, -4f, false)]
    [InlineData(1.5f, 0.8f, 4f, true)]   // off to one side: the scene's x is mirrored on screen
    [InlineData(1.5f, 0.8f, -4f, false)]
    [InlineData(-2f, -1.5f, 4f, true)]
    [InlineData(-2f, -1.5f, -4f, false)]
    public void AMeshIsHiddenOnlyWhenItsProjectionLiesWhollyInsideACover(float x, float y, float grow, bool hidden)
    {
        var camera = MakeCamera();
        var world = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(x, y, 0f);
        var shown = OnScreen(camera, world);
        var covers = new UiCovers();
        covers.Add(new Rectangle(shown.X - grow, shown.Y - grow, shown.Width + (2f * grow), shown.Height + (2f * grow)), 0);
        Assert.True(CoverCulling.TryCreate(camera, Width, Height, covers, out var culling));
        Assert.Equal(hidden, culling.Hides(Box, world));
    }

    [Theory]
    [InlineData(-9.8f)]  // reaches past the near plane
    [InlineData(-30f)]   // behind the camera
    public void AMeshAtOrBehindTheNearPlaneIsDrawnEvenUnderACoverOfTheWholeView(float z)
    {
        var covers = new UiCovers();
        covers.Add(new Rectangle(-10f, -10f, Width + 20f, Height + 20f), 0);
        Assert.True(CoverCulling.TryCreate(MakeCamera(), Width, Height, covers, out var culling));
        Assert.True(culling.Hides(Box, Matrix4x4.Identity));
        Assert.False(culling.Hides(Box, Matrix4x4.CreateTranslation(0f, 0f, z)));
    }

    [Fact]
    public void WithoutCoversOrWithADegenerateCameraNothingIsCulled()
    {
        var camera = MakeCamera();
        var covers = new UiCovers();
        Assert.True(CoverCulling.TryCreate(camera, Width, Height, covers, out var bare));
        Assert.False(bare.Hides(Box, Matrix4x4.Identity));
        covers.Add(new Rectangle(0f, 0f, Width, Height), 0);
        camera.Target = camera.Transform.Position;
        Assert.False(CoverCulling.TryCreate(camera, Width, Height, covers, out _));
    }

    private static Camera MakeCamera()
    {
        var scene = new Pawlette.Platform.Core.Scene(1);
        var obj = scene.CreateObject("camera");
        obj.Position = new Vector3(0.5f, 1f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Target = new Vector3(0.5f, 1f, 0f);
        camera.FieldOfView = 40f;
        return camera;
    }

    // The pixels that the box's corners cover, from the camera's own mapping into the view.
    private static Rectangle OnScreen(Camera camera, Matrix4x4 world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = camera.WorldToViewport(Vector3.Transform(corner, world), Width / Height) * new Vector2(Width, Height);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
