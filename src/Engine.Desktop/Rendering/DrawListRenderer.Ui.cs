/*
 * Turns one UI draw into textured geometry in window pixels. DrawImage resolves the texture
 * region, maps the rect through the letterbox, then picks a path by image type; a type whose
 * conditions fail falls back to one stretched quad. Sliced, tiled and straight fills go out as
 * QuadBatch rectangles, while radial fills send their triangles to Rlgl directly. It reads the
 * letterbox that Draw stores at the start of a frame, so it must run after that. The tile list and
 * angle buffer are scratch space refilled for each image that uses them.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>
/// UI images: simple, nine-sliced (the middle cell only with fill centre), tiled and filled
/// (horizontal, vertical, radial); an image whose material is the light pattern gets the pattern blend.
/// </summary>
public sealed partial class DrawListRenderer
{
    /// <summary>
    /// Holds at most six values in use: the sweep's start, up to four corners and its end. Entries
    /// past the current count are left over from earlier images.
    /// </summary>
    private readonly float[] _fanAngles = new float[8];
    /// <summary>
    /// Cleared by ImageTiles.Lay on each call, so its cells are good only until the next tiled
    /// image.
    /// </summary>
    private readonly List<TileCell> _tiles = [];

    private void DrawImage(in UiDraw draw)
    {
        // Also keeps zero sizes away from the divisions by width and height further down, as in
        // FanVertex.
        if (draw.Color.a <= 0 || draw.Rect.width <= 0 || draw.Rect.height <= 0)
        {
            return;
        }

        // When true, a shader program is active until EndShaderMode at the bottom, so no path in
        // between may return early.
        var patterned = draw.Texture is not null && BeginProgram(draw.Material, ui: true);
        // Without a texture the default one is used over its full range, which gives a plain
        // rectangle in the tint.
        var (id, uvTopLeft, uvBottomRight) = draw.Texture is { } texture
            ? _textures.Resolve(texture, draw.Uv, standalone: patterned)
            : (Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector2.One);
        var tint = ToRaylib(draw.Color);
        var (x, y, width, height) = Screen(draw.Rect);
        // The proportions are those of the region, not the whole texture: a region 0.25 wide in a
        // 512 texel texture counts as 128 texels.
        if (draw.PreserveAspect && draw.Texture is { } source && draw.ImageType != ImageType.Sliced)
        {
            (x, y, width, height) = FitAspect(x, y, width, height, draw.Uv.width * source.width, draw.Uv.height * source.height);
        }

        switch (draw.ImageType)
        {
            case ImageType.Sliced when draw.Texture is not null && draw.Border != default:
                DrawSliced(draw, id, x, y, width, height, uvTopLeft, uvBottomRight, tint);
                break;
            // Lay fills the tile list as a side effect of this condition; when it returns false
            // the image reaches the default case and is stretched once.
            case ImageType.Tiled when draw.Texture is not null
                && ImageTiles.Lay(x, y, width, height, draw.TileSize.x * _box.Scale, draw.TileSize.y * _box.Scale, uvTopLeft, uvBottomRight, _tiles):
                foreach (var cell in _tiles)
                {
                    QuadBatch.DrawRect(id, cell.X, cell.Y, cell.Width, cell.Height, cell.UvTopLeft, cell.UvBottomRight, tint);
                }

                break;
            case ImageType.Filled:
                DrawFilled(draw, id, x, y, width, height, uvTopLeft, uvBottomRight, tint);
                break;
            default:
                var (topLeft, bottomLeft, bottomRight, topRight) = QuadBatch.Corners(x, y, width, height);
                // The margin is looked up with the draw's own region, not the resolved
                // coordinates. Patterned images stay whole, as a program may move its texture
                // coordinates.
                var trim = draw.Texture is { } image && !patterned ? VisiblePart(image, draw.Uv) : Trim.Whole;
                DrawTrimmed(id, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomRight, tint, trim);
                break;
        }

        if (patterned)
        {
            Raylib.EndShaderMode();
        }
    }

    private static (float X, float Y, float Width, float Height) FitAspect(float x, float y, float width, float height, float sourceWidth, float sourceHeight)
    {
        if (sourceWidth <= 0 || sourceHeight <= 0)
        {
            return (x, y, width, height);
        }

        // The smaller ratio makes both sides fit. A 50 x 50 source in a 200 x 100 rect gets min(4,
        // 2) = 2, so it becomes 100 x 100, moved right by 50.
        var scale = MathF.Min(width / sourceWidth, height / sourceHeight);
        var fittedWidth = sourceWidth * scale;
        var fittedHeight = sourceHeight * scale;
        return (x + ((width - fittedWidth) / 2f), y + ((height - fittedHeight) / 2f), fittedWidth, fittedHeight);
    }

    private void DrawSliced(in UiDraw draw, uint id, float x, float y, float width, float height, Vector2 uvTopLeft, Vector2 uvBottomRight, Raylib_cs.Color tint)
    {
        // Never null here, because the sliced case in DrawImage checks it first.
        var texture = draw.Texture!;

        // Border: left, bottom, right, top in game pixels on screen, and where the slices are cut in texture pixels.
        var scale = _box.Scale;
        // Each border stops at half the rect so that opposite ones cannot cross. With a width of
        // 40 and scaled borders of 30, both become 20 and the middle column has no width.
        var left = MathF.Min(draw.Border.x * scale, width / 2f);
        var right = MathF.Min(draw.Border.z * scale, width / 2f);
        var top = MathF.Min(draw.Border.w * scale, height / 2f);
        var bottom = MathF.Min(draw.Border.y * scale, height / 2f);
        var uvWidth = uvBottomRight.X - uvTopLeft.X;
        var uvHeight = uvBottomRight.Y - uvTopLeft.Y;
        // The minimum of one texel keeps the divisions below from dividing by zero.
        var regionWidth = MathF.Max(1f, draw.Uv.width * texture.width);
        var regionHeight = MathF.Max(1f, draw.Uv.height * texture.height);
        var cut = draw.TextureBorder;
        // Cuts are fractions of the region applied to the resolved coordinates, so they hold
        // wherever the region was placed: 16 of 64 texels cuts at a quarter of uvWidth.
        var uLeft = uvWidth * MathF.Min(cut.x / regionWidth, 0.5f);
        var uRight = uvWidth * MathF.Min(cut.z / regionWidth, 0.5f);
        var vTop = uvHeight * MathF.Min(cut.w / regionHeight, 0.5f);
        var vBottom = uvHeight * MathF.Min(cut.y / regionHeight, 0.5f);

        // Four grid lines per axis bound three cells; row 0 is the top border because y runs down.
        Span<float> xs = [x, x + left, x + width - right, x + width];
        Span<float> ys = [y, y + top, y + height - bottom, y + height];
        Span<float> us = [uvTopLeft.X, uvTopLeft.X + uLeft, uvBottomRight.X - uRight, uvBottomRight.X];
        Span<float> vs = [uvTopLeft.Y, uvTopLeft.Y + vTop, uvBottomRight.Y - vBottom, uvBottomRight.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cellWidth = xs[column + 1] - xs[column];
                var cellHeight = ys[row + 1] - ys[row];
                if (cellWidth <= 0 || cellHeight <= 0 || (row == 1 && column == 1 && !draw.FillCenter))
                {
                    continue;
                }

                QuadBatch.DrawRect(
                    id,
                    xs[column],
                    ys[row],
                    cellWidth,
                    cellHeight,
                    new Vector2(us[column], vs[row]),
                    new Vector2(us[column + 1], vs[row + 1]),
                    tint);
            }
        }
    }

    private void DrawFilled(in UiDraw draw, uint id, float x, float y, float width, float height, Vector2 uvTopLeft, Vector2 uvBottomRight, Raylib_cs.Color tint)
    {
        var amount = Math.Clamp(draw.FillAmount, 0f, 1f);
        if (amount <= 0)
        {
            return;
        }

        switch (draw.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rect and texture coordinates shrink by the same fraction, so the image is
                // uncovered rather than squeezed. At 0.25 a 200 pixel image shows 50 pixels, from
                // the right edge when the origin is 1.
                var keptWidth = width * amount;
                var keptU = (uvBottomRight.X - uvTopLeft.X) * amount;
                if (draw.FillOrigin == 1)
                {
                    QuadBatch.DrawRect(id, x + width - keptWidth, y, keptWidth, height, new Vector2(uvBottomRight.X - keptU, uvTopLeft.Y), uvBottomRight, tint);
                }
                else
                {
                    QuadBatch.DrawRect(id, x, y, keptWidth, height, uvTopLeft, new Vector2(uvTopLeft.X + keptU, uvBottomRight.Y), tint);
                }

                break;
            }

            case FillMethod.Vertical:
            {
                var keptHeight = height * amount;
                var keptV = (uvBottomRight.Y - uvTopLeft.Y) * amount;
                // Origin 1 keeps the top part; other values keep the bottom, which lies at the
                // larger y.
                if (draw.FillOrigin == 1)
                {
                    QuadBatch.DrawRect(id, x, y, width, keptHeight, uvTopLeft, new Vector2(uvBottomRight.X, uvTopLeft.Y + keptV), tint);
                }
                else
                {
                    QuadBatch.DrawRect(id, x, y + height - keptHeight, width, keptHeight, new Vector2(uvTopLeft.X, uvBottomRight.Y - keptV), uvBottomRight, tint);
                }

                break;
            }

            default:
                DrawRadial(draw, id, x, y, width, height, uvTopLeft, uvBottomRight, tint, amount);
                break;
        }
    }

    /// <summary>
    /// A radial fill as a fan of triangles from the pivot (the centre, a corner or an edge's middle).
    /// Angles are in degrees in a y-up frame; the fan breaks at every corner it sweeps past, so each
    /// triangle's far side lies on one edge and the fill is exact.
    /// </summary>
    private void DrawRadial(in UiDraw draw, uint id, float x, float y, float width, float height, Vector2 uvTopLeft, Vector2 uvBottomRight, Raylib_cs.Color tint, float amount)
    {
        // The remainder keeps its sign in C#, so the second step brings negatives into 0..3: -1
        // becomes 3.
        var origin = ((draw.FillOrigin % 4) + 4) % 4;
        float pivotX;
        float pivotY;
        float start;
        float sweep;
        switch (draw.FillMethod)
        {
            case FillMethod.Radial90:
                (pivotX, pivotY) = origin switch { 0 => (0f, 0f), 1 => (0f, height), 2 => (width, height), _ => (width, 0f) };
                // The quarter turn from here opens into the rect: origin 1, the top left corner,
                // covers -90 to 0 degrees.
                start = -90f * origin;
                sweep = 90f;
                break;
            case FillMethod.Radial180:
                (pivotX, pivotY) = origin switch { 0 => (width / 2f, 0f), 1 => (0f, height / 2f), 2 => (width / 2f, height), _ => (width, height / 2f) };
                start = -90f * origin;
                sweep = 180f;
                break;
            default:
                (pivotX, pivotY) = (width / 2f, height / 2f);
                // Origins 0 to 3 start straight down, right, up and left.
                start = -90f + (90f * origin);
                sweep = 360f;
                break;
        }

        // A clockwise fill covers the same span from its other end: a quarter from the bottom left
        // starts at 90 and turns down to 0. A full turn needs no shift.
        if (draw.FillMethod != FillMethod.Radial360 && draw.FillClockwise)
        {
            start += sweep;
        }

        var signed = (draw.FillClockwise ? -1f : 1f) * sweep * amount;
        var count = 0;
        _fanAngles[count++] = 0f;
        Span<float> cornersX = [0f, 0f, width, width];
        Span<float> cornersY = [0f, height, height, 0f];
        for (var c = 0; c < 4; c++)
        {
            var dx = cornersX[c] - pivotX;
            var dy = cornersY[c] - pivotY;
            // A corner that is the pivot itself has no direction to measure.
            if ((dx * dx) + (dy * dy) < 1e-6f)
            {
                continue;
            }

            var angle = MathF.Atan2(dy, dx) * (180f / MathF.PI);
            // Degrees turned from the start in the fill's own direction. In a square filled
            // counter-clockwise from the bottom left, the far corner is at 45, so an amount of
            // 0.75 (67.5 degrees) gives breaks at 0, 45 and 67.5.
            var progress = signed >= 0 ? Repeat(angle - start) : Repeat(start - angle);
            // Corners at either end of the sweep are dropped, as those angles are added anyway and
            // would give empty slivers.
            if (progress > 1e-3f && progress < MathF.Abs(signed) - 1e-3f)
            {
                _fanAngles[count++] = progress;
            }
        }

        _fanAngles[count++] = MathF.Abs(signed);
        // Corners were visited in a fixed order, not sweep order; neighbouring entries must be
        // consecutive for the fan.
        Array.Sort(_fanAngles, 0, count);

        // Room is checked before Begin so the batch is not flushed partway through the fan.
        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = start + (MathF.Sign(signed) * _fanAngles[i]);
            var b = start + (MathF.Sign(signed) * _fanAngles[i + 1]);
            var (ax, ay) = EdgePoint(pivotX, pivotY, a, width, height);
            var (bx, by) = EdgePoint(pivotX, pivotY, b, width, height);

            // Counter-clockwise on screen keeps the winding consistent; culling is off anyway.
            FanVertex(pivotX, pivotY, x, y, width, height, uvTopLeft, uvBottomRight);
            FanVertex(ax, ay, x, y, width, height, uvTopLeft, uvBottomRight);
            FanVertex(bx, by, x, y, width, height, uvTopLeft, uvBottomRight);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Wraps an angle into one positive turn: -90 becomes 270 and 450 becomes 90.
    /// </summary>
    private static float Repeat(float degrees)
    {
        var r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>Where a ray from the pivot at <paramref name="degrees"/> leaves the rect (local, y up).</summary>
    private static (float X, float Y) EdgePoint(float px, float py, float degrees, float width, float height)
    {
        var radians = degrees * (MathF.PI / 180f);
        var dx = MathF.Cos(radians);
        var dy = MathF.Sin(radians);
        // Distance to the nearest side ahead. From the centre of a 200 x 100 rect at 45 degrees,
        // the right side is about 141 away and the top about 71, so the ray ends at (150, 100).
        var best = float.PositiveInfinity;
        // A direction almost parallel to a side is skipped, which avoids dividing by nearly zero.
        if (dx > 1e-6f)
        {
            best = MathF.Min(best, (width - px) / dx);
        }
        else if (dx < -1e-6f)
        {
            best = MathF.Min(best, -px / dx);
        }

        if (dy > 1e-6f)
        {
            best = MathF.Min(best, (height - py) / dy);
        }
        else if (dy < -1e-6f)
        {
            best = MathF.Min(best, -py / dy);
        }

        if (float.IsInfinity(best) || best < 0)
        {
            best = 0;
        }

        // Clamping absorbs rounding, so texture coordinates made from the point stay within the
        // region.
        return (Math.Clamp(px + (dx * best), 0f, width), Math.Clamp(py + (dy * best), 0f, height));
    }

    private static void FanVertex(float localX, float localY, float x, float y, float width, float height, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        var fx = localX / width;
        var fy = localY / height;
        // Local y runs up while window y and the region's corners run down, so both are flipped:
        // height 0 takes the bottom coordinate. The coordinate goes first because Vertex2f stores
        // the current one.
        Rlgl.TexCoord2f(uvTopLeft.X + ((uvBottomRight.X - uvTopLeft.X) * fx), uvBottomRight.Y + ((uvTopLeft.Y - uvBottomRight.Y) * fy));
        Rlgl.Vertex2f(x + localX, y + height - localY);
    }
}
