using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Hosting;
using Platform.UI;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Platform.Rendering.Raylib;

/// <summary>
/// Draws every active canvas over the 3D picture, lowest sort order first and
/// each in hierarchy order: images and custom graphics as triangles, texts in
/// their fonts. Called by the window host after the 3D pass, on the window's
/// thread; it uploads textures and glyph atlases as they are first needed.
/// </summary>
public sealed class CanvasPainter : IScreenPainter, IDisposable
{
    private readonly UiTextures _textures = new();
    private readonly UiFonts _fonts = new();
    private readonly UIGeometry _geometry = new();
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _canvases = [];
    private readonly ConditionalWeakTable<Text, TextLines> _layouts = new();

    public void Paint(Host host, int width, int height) => Paint(host.Scene, width, height);

    /// <summary>Paints the scene's canvases on a surface of that many pixels (the window, or a larger screenshot).</summary>
    public void Paint(Scene.Scene scene, int width, int height)
    {
        Canvas.CollectInDrawingOrder(scene, _canvases);
        foreach (var canvas in _canvases)
        {
            var viewport = canvas.Fit(width, height);
            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            foreach (var graphic in _graphics)
            {
                var toCanvas = ToCanvas(graphic, canvas);
                if (graphic is Text text)
                {
                    DrawText(text, toCanvas, viewport);
                }
                else
                {
                    DrawGeometry(graphic, toCanvas, viewport);
                }
            }
        }
    }

    /// <summary>
    /// Rasterizes ahead, on any thread and without graphics, the glyph atlases
    /// that painting the scene on that many pixels would ask for, so that the
    /// first paint only uploads them. Leaves the scene as it is; never while a
    /// paint may run.
    /// </summary>
    public void PrepareFonts(Scene.Scene scene, int width, int height)
    {
        Canvas.CollectInDrawingOrder(scene, _canvases);
        foreach (var canvas in _canvases)
        {
            var viewport = canvas.ViewportFor(width, height);
            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            foreach (var graphic in _graphics)
            {
                if (graphic is Text text && Place(text, ToCanvas(graphic, canvas), viewport) is { } place)
                {
                    _fonts.Prepare(text.Font, place.PixelSize);
                }
            }
        }
    }

    /// <summary>Glyph atlases made by <see cref="PrepareFonts"/> that no paint has asked for yet.</summary>
    internal int PreparedFonts => _fonts.PreparedCount;

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    private void DrawGeometry(Graphic graphic, Matrix4x4 toCanvas, CanvasViewport viewport)
    {
        graphic.BuildGeometry(_geometry);
        var indices = _geometry.Indices;
        if (indices.Count == 0)
        {
            return;
        }
        var vertices = _geometry.Vertices;
        Span<Vector2> corners = stackalloc Vector2[3];
        Span<int> order = stackalloc int[3];
        // Triangles go out as quads with the last corner repeated: raylib's own
        // batching keeps a texture only for quads, and its 2D shapes do the same.
        Rlgl.CheckRenderBatchLimit(indices.Count / 3 * 4);
        Rlgl.SetTexture(graphic.MainTexture is { } texture ? _textures.Get(texture).Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                order[k] = indices[i + k];
                corners[k] = ToWindow(vertices[order[k]].Position, toCanvas, viewport);
            }
            // Raylib culls faces that are not counter-clockwise on screen (y down).
            var cross = (corners[1].X - corners[0].X) * (corners[2].Y - corners[0].Y)
                - (corners[1].Y - corners[0].Y) * (corners[2].X - corners[0].X);
            if (cross > 0)
            {
                (order[1], order[2]) = (order[2], order[1]);
                (corners[1], corners[2]) = (corners[2], corners[1]);
            }
            for (var k = 0; k < 4; k++)
            {
                var corner = Math.Min(k, 2);
                var vertex = vertices[order[corner]];
                var color = ToRaylib(vertex.Color);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
                Rlgl.Vertex2f(corners[corner].X, corners[corner].Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text text, Matrix4x4 toCanvas, CanvasViewport viewport)
    {
        if (Place(text, toCanvas, viewport) is not { } place)
        {
            return;
        }
        var font = _fonts.Get(text.Font, place.PixelSize);
        var lines = _layouts.GetValue(text, static _ => new TextLines());
        lines.Update(text, font, place.PixelSize, place.Box);
        lines.Draw(font, place.TopLeft, ToRaylib(text.TextColor));
    }

    // Where a text lands in the window and at what pixel size; null when there is nothing to draw.
    private static (Vector2 TopLeft, Vector2 Box, float PixelSize)? Place(Text text, Matrix4x4 toCanvas, CanvasViewport viewport)
    {
        if (string.IsNullOrEmpty(text.Content))
        {
            return null;
        }
        var rect = text.RectTransform.Rect;
        var topLeft = ToWindow(new Vector2(rect.Min.X, rect.Max.Y), toCanvas, viewport);
        var bottomRight = ToWindow(new Vector2(rect.Max.X, rect.Min.Y), toCanvas, viewport);
        var box = bottomRight - topLeft;
        var verticalScale = Vector2.TransformNormal(Vector2.UnitY, toCanvas).Length() * viewport.Scale;
        var pixelSize = text.FontSize * verticalScale;
        return pixelSize < 1f || box.X <= 0 || box.Y <= 0 ? null : (topLeft, box, pixelSize);
    }

    private static Matrix4x4 ToCanvas(Graphic graphic, Canvas canvas) => graphic.Transform.LocalToWorld * canvas.Transform.WorldToLocal;

    private static Vector2 ToWindow(Vector2 local, Matrix4x4 toCanvas, CanvasViewport viewport) =>
        viewport.CanvasToWindow(Vector2.Transform(local, toCanvas));

    private static RlColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
