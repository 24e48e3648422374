using System.Numerics;
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Graphics;

namespace Pawlette.Tests.Platform.Backends;

public sealed class FlatBackdropTests
{
    private const float Width = 100f;
    private const float Height = 200f;

    // An eye at the origin looking down -Z with a 60 degree view: at depth 10 it sees 5.77 up and 2.89 across.
    private static readonly Matrix4x4 View = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
    private static readonly Matrix4x4 Projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, Width / Height, 0.5f, 500f);

    private static bool Fit(float size, float tiltDeg, float rollDeg, float z, out BackdropFit fit)
    {
        var world = Matrix4x4.CreateRotationX(tiltDeg * MathF.PI / 180f) *
                    Matrix4x4.CreateRotationZ(rollDeg * MathF.PI / 180f) *
                    Matrix4x4.CreateTranslation(0f, 0f, z);
        return FlatBackdrop.TryFit(MeshBuilder.Quad(size, size), world, View, Projection, Width, Height, out fit);
    }

    [Fact]
    public void SquareWallFillingTheViewMapsRowsToItsGradient()
    {
        Assert.True(Fit(20f, 0f, 0f, -10f, out var fit));
        Assert.Equal(10f, fit.Depth, 1e-3f);
        var halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(0.5f + (halfHeight / 20f), fit.VAtTop, 1e-4f);
        Assert.Equal(-2f * halfHeight / 20f / Height, fit.VPerRow, 1e-6f);

        // Black at the bottom, white at the top: the middle row is mid grey, and the ends follow the smoothstep.
        var black = new Vector4(0f, 0f, 0f, 1f);
        var white = Vector4.One;
        var middle = FlatBackdrop.RowColor(fit, black, white, 100);
        Assert.InRange(middle.R, 126, 129);
        var v = fit.VAtTop + (fit.VPerRow * 0.5f);
        Assert.Equal((byte)((v * v * (3f - (2f * v)) * 255f) + 0.5f), FlatBackdrop.RowColor(fit, black, white, 0).G);
        Assert.Equal(255, FlatBackdrop.RowColor(fit, black, white, 0).A);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)] // black to white: the largest step there is
    [InlineData(1f, 0.95f, 0.9f, 0.5f, 0.8f, 1f)] // cream to sky, as in play
    [InlineData(0.3f, 0.6f, 0.9f, 0.3f, 0.6f, 0.9f)] // one colour: one band
    public void BandsBlendedEdgeToEdgeStayWithinAStepOfEveryRowsColour(float br, float bg, float bb, float tr, float tg, float tb)
    {
        Assert.True(Fit(20f, 0f, 0f, -10f, out var fit));
        var bottom = new Vector4(br, bg, bb, 1f);
        var top = new Vector4(tr, tg, tb, 1f);
        var edges = new Raylib_cs.Color[33];
        var height = (int)Height;
        var bands = FlatBackdrop.FillEdges(fit, bottom, top, height, edges);
        Assert.InRange(bands, 1, 32);
        if (bottom == top)
        {
            Assert.Equal(1, bands);
        }

        for (var k = 0; k < bands; k++)
        {
            var y0 = FlatBackdrop.EdgeRow(k, bands, height);
            var y1 = FlatBackdrop.EdgeRow(k + 1, bands, height);
            for (var row = y0; row < y1; row++)
            {
                // The rasteriser blends the edge colours at the row's centre.
                var f = (row + 0.5f - y0) / (y1 - y0);
                var want = FlatBackdrop.RowColor(fit, bottom, top, row);
                Assert.InRange(edges[k].R + ((edges[k + 1].R - edges[k].R) * f), want.R - 1.5f, want.R + 1.5f);
                Assert.InRange(edges[k].G + ((edges[k + 1].G - edges[k].G) * f), want.G - 1.5f, want.G + 1.5f);
                Assert.InRange(edges[k].B + ((edges[k + 1].B - edges[k].B) * f), want.B - 1.5f, want.B + 1.5f);
            }
        }
    }

    [Theory]
    [InlineData(4f, 0f, 0f, -10f)] // does not cover the view
    [InlineData(40f, 15f, 0f, -10f)] // tilted: its depth and colours change across the rows
    [InlineData(40f, 0f, 30f, -10f)] // rolled: the colour changes along a row
    [InlineData(40f, 0f, 0f, 10f)] // behind the eye
    public void WallsThatAreNotOneColourPerRowAcrossTheWholeViewAreLeftToThe3DPass(float size, float tilt, float roll, float z) =>
        Assert.False(Fit(size, tilt, roll, z, out _));
}
