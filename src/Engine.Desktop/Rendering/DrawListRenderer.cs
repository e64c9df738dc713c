using System.Numerics;
using Engine.Desktop.Text;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>
/// Draws an engine <see cref="DrawList"/> into the window: bars around the game area, the camera's
/// background, the world quads, then the UI, all in the list's order, leaving out what cannot be
/// seen (see the occlusion part). The frame is drawn into an off-screen colour buffer and copied
/// to the window at the end (<see cref="ColourTarget"/>). Coordinates are mapped on
/// the CPU (world units -> game-area pixels -> window pixels) and every quad goes through one
/// Raylib batch, so runs of quads on one atlas page cost one draw call. Texts are rasterised at the
/// window's scale, so they stay sharp in a large window. Allocates nothing per frame once its
/// textures and texts are cached. Use on the window's thread, between BeginDrawing and EndDrawing.
/// </summary>
public sealed partial class DrawListRenderer : IDisposable
{
    private static readonly Raylib_cs.Color s_bars = new(0, 0, 0, 255);

    private readonly TextureStore _textures = new();
    private readonly TextTextureCache _texts;
    private readonly ColourTarget _target = new();
    private Letterbox _box;
    private float _worldScale;
    private float _worldOriginX;
    private float _worldOriginY;

    /// <param name="rasterizer">Draws the texts that are not cached yet; the caller keeps and disposes it.</param>
    public DrawListRenderer(TextRasterizer rasterizer) => _texts = new TextTextureCache(rasterizer);

    /// <summary>Texts currently cached.</summary>
    public int CachedTexts => _texts.Count;

    /// <summary>Draws the whole list inside <paramref name="box"/>.</summary>
    public void Draw(DrawList list, in Letterbox box)
    {
        _box = box;
        _textures.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        var left = (int)MathF.Round(box.OffsetX);
        var top = (int)MathF.Round(box.OffsetY);
        var width = (int)MathF.Round(box.Width);
        var height = (int)MathF.Round(box.Height);
        var camera = list.Camera.Present && list.Camera.OrthographicSize > 0;
        if (camera)
        {
            SetCamera(list.Camera);
        }

        var (firstQuad, firstUi, clear) = FindVisibleStart(list);
        var windowWidth = Raylib.GetRenderWidth();
        var windowHeight = Raylib.GetRenderHeight();
        var offscreen = _target.Begin(windowWidth, windowHeight);
        var bars = left > 0 || top > 0 || left + width < windowWidth || top + height < windowHeight;
        if (bars)
        {
            // A clear inside the scissor rectangle fills the game area only, at a fraction of a quad's cost.
            Raylib.ClearBackground(s_bars);
            if (offscreen)
            {
                // The buffer's rows run from the top (see ColourTarget), so the rectangle needs no flip.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(left, top, width, height);
            }
            else
            {
                Raylib.BeginScissorMode(left, top, width, height);
            }
        }

        // Without bars the whole window is cleared at once, which software GL does fastest.
        Raylib.ClearBackground(ToRaylib(clear));
        if (camera)
        {
            var quads = list.WorldQuads;

            // Meshes keep their place among the quads; those before the first visible quad are covered.
            var meshes = list.MeshDraws;
            var m = 0;
            while (m < meshes.Length && meshes[m].QuadIndex < firstQuad)
            {
                m++;
            }

            for (var i = firstQuad; i < quads.Length; i++)
            {
                while (m < meshes.Length && meshes[m].QuadIndex <= i)
                {
                    DrawMesh(list, meshes[m++]);
                }

                if (quads[i].Tint.a > 0)
                {
                    DrawWorldQuad(quads[i]);
                }
            }

            while (m < meshes.Length)
            {
                DrawMesh(list, meshes[m++]);
            }
        }

        var ui = list.UiDraws;
        for (var i = firstUi; i < ui.Length; i++)
        {
            ref readonly var draw = ref ui[i];
            if (draw.Kind == UiDrawKind.Text)
            {
                DrawText(draw);
            }
            else
            {
                DrawImage(draw);
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (bars)
        {
            Raylib.EndScissorMode();
        }

        if (offscreen)
        {
            _target.End();
        }

        Rlgl.EnableBackfaceCulling();
    }

    private void SetCamera(in CameraView camera)
    {
        // World units to window pixels: k game pixels per unit, times the letterbox scale.
        var k = _box.GameHeight / (2f * camera.OrthographicSize);
        _worldScale = k * _box.Scale;
        _worldOriginX = _box.OffsetX + (_box.Scale * _box.GameWidth / 2f) - (camera.Position.x * _worldScale);
        _worldOriginY = _box.OffsetY + (_box.Scale * _box.GameHeight / 2f) + (camera.Position.y * _worldScale);
    }

    private Vector2 World(Engine.Vector2 p) => new(_worldOriginX + (p.x * _worldScale), _worldOriginY - (p.y * _worldScale));

    private void DrawWorldQuad(in WorldQuad quad)
    {
        if (!TryDrawWithProgram(quad))
        {
            DrawPlainQuad(quad);
        }
    }

    private void DrawPlainQuad(in WorldQuad quad, bool standalone = false)
    {
        if (quad.Texture is { } texture)
        {
            // A program may move its texture coordinates, so its quads keep their margins.
            var trim = standalone ? Trim.Whole : VisiblePart(texture, quad.Uv);
            if (trim.IsEmpty)
            {
                return;
            }

            var (id, uvTopLeft, uvBottomRight) = _textures.Resolve(texture, quad.Uv, standalone);
            DrawTrimmed(id, World(quad.P3), World(quad.P0), World(quad.P1), World(quad.P2), uvTopLeft, uvBottomRight, ToRaylib(quad.Tint), trim);
        }
        else
        {
            QuadBatch.Draw(Rlgl.GetTextureIdDefault(), World(quad.P3), World(quad.P0), World(quad.P1), World(quad.P2), Vector2.Zero, Vector2.One, ToRaylib(quad.Tint));
        }
    }

    /// <summary>A UI rect (game pixels, origin bottom left) in window pixels: left, top, width, height.</summary>
    private (float X, float Y, float Width, float Height) Screen(Engine.Rect rect)
    {
        var (x, y) = _box.GameToWindow(rect.x, rect.y + rect.height);
        return (x, y, rect.width * _box.Scale, rect.height * _box.Scale);
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255f));

    /// <summary>Unloads the shader programs, text textures and atlas pages; call it before the window closes.</summary>
    public void Dispose()
    {
        DisposePrograms();
        _target.Dispose();
        _texts.Dispose();
        _textures.Dispose();
    }
}
