using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using UiImage = Pawlette.Platform.UI.Image;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The UI pass: every active canvas in <see cref="Canvas.SortOrder"/>, each tree depth first so children draw
/// over their parents; canvas groups fade whole subtrees and a pressed button draws its subtree a little smaller.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private const int ShadowLayers = 6;
    private readonly List<Canvas> canvases = new(8);
    private readonly TextRenderer text;
    private readonly IconAtlas icons;
    private float kx;
    private float ky;

    public UiRenderer(TextRenderer text, IconAtlas icons)
    {
        this.text = text;
        this.icons = icons;
    }

    public void Draw(Scene scene, float targetWidth, float targetHeight)
    {
        text.SweepOne();
        canvases.Clear();
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { IsActiveAndEnabled: true } canvas)
            {
                Insert(canvas);
            }
        }

        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in canvases)
        {
            kx = targetWidth / canvas.Width;
            ky = targetHeight / canvas.Height;
            DrawNode(canvas.SceneObject, 1f);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Insert(Canvas canvas)
    {
        var i = canvases.Count;
        canvases.Add(canvas);
        while (i > 0 && canvases[i - 1].SortOrder > canvas.SortOrder)
        {
            canvases[i] = canvases[i - 1];
            i--;
        }

        canvases[i] = canvas;
    }

    private void DrawNode(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0.002f)
        {
            return;
        }

        var pressed = PushPressed(obj);
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case UiImage { IsActiveAndEnabled: true } image:
                    DrawImage(image, ToTarget(image.RectTransform.CanvasRect), alpha);
                    break;
                case Label { IsActiveAndEnabled: true } label:
                    text.Draw(label, ToTarget(label.RectTransform.CanvasRect), ky, alpha);
                    break;
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DrawNode(obj.Transform.GetChild(i).SceneObject, alpha);
        }

        if (pressed)
        {
            Rlgl.PopMatrix();
        }
    }

    private bool PushPressed(SceneObject obj)
    {
        if (obj.GetComponent<Button>() is not { PressedTime: > 0f } button || obj.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }

        var scale = 1f - (0.06f * MathF.Min(1f, button.PressedTime / 0.06f));
        var c = rt.CanvasRect.Center;
        var cx = c.X * kx;
        var cy = c.Y * ky;
        Rlgl.PushMatrix();
        Rlgl.Translatef(cx, cy, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        Rlgl.Translatef(-cx, -cy, 0f);
        return true;
    }

    private Rectangle ToTarget(UiRect r) => new(r.X * kx, r.Y * ky, r.Width * kx, r.Height * ky);

    private void DrawImage(UiImage image, Rectangle r, float alpha)
    {
        var fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (r.Width <= 0f || r.Height <= 0f || fill <= 0f)
        {
            return;
        }

        var color = image.Color.ToRaylib(alpha);
        if (image.Sprite is { } sprite && icons.TryGet(sprite, out var source))
        {
            DrawSprite(image.FillMethod, fill, source, r, color);
            return;
        }

        var radius = MathF.Min(image.CornerRadius * ky, MathF.Min(r.Width, r.Height) * 0.5f);
        if (image.Shadow > 0f)
        {
            DrawShadow(r, radius, image.Shadow * ky, alpha * image.Color.A);
        }

        switch (image.FillMethod)
        {
            case FillMethod.Radial360:
                var center = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
                DrawCircleSector(center, MathF.Min(r.Width, r.Height) * 0.5f, -90f, -90f + (360f * fill), 72, color);
                break;
            case FillMethod.Horizontal:
                Rounded(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), radius, color);
                break;
            default:
                Rounded(r, radius, color);
                break;
        }
    }

    private static void Rounded(Rectangle r, float radius, RlColor color)
    {
        var min = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f || min <= 0f)
        {
            DrawRectangleRec(r, color);
            return;
        }

        var segments = Math.Clamp((int)(radius / 2f), 6, 24);
        DrawRectangleRounded(r, MathF.Min(1f, radius * 2f / min), segments, color);
    }

    // Stacked, growing, faint copies below the shape read as a soft shadow falling downwards.
    private static void DrawShadow(Rectangle r, float radius, float size, float alpha)
    {
        var drop = size * 0.45f;
        var layerAlpha = (int)(255f * alpha * 0.07f);
        if (layerAlpha <= 0)
        {
            return;
        }

        var color = new RlColor(30, 20, 60, layerAlpha);
        for (var i = ShadowLayers; i >= 1; i--)
        {
            var e = size * i / ShadowLayers;
            Rounded(new Rectangle(r.X - (e * 0.6f), r.Y - (e * 0.3f) + drop, r.Width + (e * 1.2f), r.Height + (e * 0.9f)), radius + e, color);
        }
    }

    private void DrawSprite(FillMethod method, float fill, Rectangle source, Rectangle r, RlColor color)
    {
        switch (method)
        {
            case FillMethod.Horizontal:
                var src = new Rectangle(source.X, source.Y, source.Width * fill, source.Height);
                DrawTexturePro(icons.Texture, src, new Rectangle(r.X, r.Y, r.Width * fill, r.Height), Vector2.Zero, 0f, color);
                break;
            case FillMethod.Radial360 when fill < 1f:
                DrawSpritePie(source, r, fill, color);
                break;
            default:
                DrawTexturePro(icons.Texture, source, r, Vector2.Zero, 0f, color);
                break;
        }
    }

    // A textured fan clockwise from the top, reaching the square's corners.
    private void DrawSpritePie(Rectangle source, Rectangle r, float fill, RlColor color)
    {
        const int FullSteps = 48;
        var steps = Math.Max(1, (int)MathF.Ceiling(FullSteps * fill));
        var tex = icons.Texture;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Tau * fill * i / steps;
            var a1 = MathF.Tau * fill * (i + 1) / steps;
            PieVertex(0f, 0f, source, r, tex);
            PieVertex(MathF.Sin(a1), -MathF.Cos(a1), source, r, tex);
            PieVertex(MathF.Sin(a0), -MathF.Cos(a0), source, r, tex);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void PieVertex(float dx, float dy, Rectangle source, Rectangle r, Texture2D tex)
    {
        var reach = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var u = reach > 0f ? 0.5f + (dx * 0.5f / reach) : 0.5f;
        var v = reach > 0f ? 0.5f + (dy * 0.5f / reach) : 0.5f;
        Rlgl.TexCoord2f((source.X + (u * source.Width)) / tex.Width, (source.Y + (v * source.Height)) / tex.Height);
        Rlgl.Vertex2f(r.X + (u * r.Width), r.Y + (v * r.Height));
    }
}
