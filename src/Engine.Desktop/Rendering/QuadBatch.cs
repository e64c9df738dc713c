using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Color = Raylib_cs.Color;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// Emits textured quads into Raylib's vertex batch. Quads that follow each other on the same
/// texture share one draw call, which is why sprites live in atlas pages. Window pixels, origin
/// top left. Call between BeginDrawing and EndDrawing, on the window's thread.
/// </summary>
public static class QuadBatch
{
    /// <summary>Draws a quad with corners in drawing order (top left, bottom left, bottom right, top right) and their texture coordinates.</summary>
    public static void Draw(
        uint textureId,
        Vector2 topLeft,
        Vector2 bottomLeft,
        Vector2 bottomRight,
        Vector2 topRight,
        Vector2 uvTopLeft,
        Vector2 uvBottomRight,
        Color tint)
    {
        // Begin first: a change of mode resets the draw's texture to the default one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>Draws an axis-aligned rectangle of a texture region.</summary>
    public static void DrawRect(uint textureId, float x, float y, float width, float height, Vector2 uvTopLeft, Vector2 uvBottomRight, Color tint)
    {
        var (topLeft, bottomLeft, bottomRight, topRight) = Corners(x, y, width, height);
        Draw(textureId, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomRight, tint);
    }

    /// <summary>The corners of an axis-aligned rectangle (window pixels, origin top left) in drawing order.</summary>
    public static (Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight) Corners(float x, float y, float width, float height) =>
        (new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y));

    /// <summary>Fills an axis-aligned rectangle with a colour (Raylib's white default texture).</summary>
    public static void Fill(float x, float y, float width, float height, Color colour) =>
        DrawRect(Rlgl.GetTextureIdDefault(), x, y, width, height, Vector2.Zero, Vector2.One, colour);
}
