using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// An off-screen colour buffer of the window's size that a frame is drawn into and then copied to
/// the window whole. Software GL (Mesa's llvmpipe) draws axis-aligned textured rectangles on a far
/// cheaper path, but only into a buffer with no depth buffer and a BGRA layout, and the window's
/// own buffer has a depth buffer. The frame is drawn upside down, so that the copy to the window,
/// whose rows the driver keeps the other way round, is a copy of rows rather than a textured draw
/// of the whole window. When the buffer cannot be made, frames are drawn to the window (one log line).
/// Use on the window's thread, between BeginDrawing and EndDrawing.
/// </summary>
internal sealed partial class ColourTarget : IDisposable
{
    private const uint GlTexture2D = 0x0DE1;

    // Unsized, so that the driver picks the layout the pixels are given in (BGRA).
    private const int GlRgba = 0x1908;
    private const uint GlBgra = 0x80E1;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlTextureMinFilter = 0x2801;
    private const uint GlTextureMagFilter = 0x2800;
    private const int GlNearest = 0x2600;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private uint _framebuffer;
    private uint _texture;
    private int _width;
    private int _height;
    private bool _failed;

    /// <summary>
    /// Directs the frame's drawing into the buffer, made or remade at <paramref name="width"/> x
    /// <paramref name="height"/> pixels, with rows from the top, as in the window; false leaves the
    /// drawing on the window.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0)
        {
            return false;
        }

        if (width != _width || height != _height || _framebuffer == 0)
        {
            Release();
            if (!Create(width, height))
            {
                Release();
                _failed = true;
                Engine.Debug.LogWarning($"[DrawListRenderer] no off-screen colour buffer of {width}x{height} could be made; frames are drawn to the window");
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);

        // Window pixel row y lands on buffer row y counted from the bottom: the picture upside down.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.Translatef(0, height, 0);
        Rlgl.Scalef(1, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        return true;
    }

    /// <summary>Draws what is batched, copies the buffer to the window turned the right way up, and leaves the window bound.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _width, _height, 0, _height, _width, 0, GlColorBufferBit, GlNearest);
        Rlgl.DisableFramebuffer();
    }

    private unsafe bool Create(int width, int height)
    {
        uint texture;
        GenTextures(1, &texture);
        _texture = texture;
        if (texture == 0)
        {
            return false;
        }

        BindTexture(GlTexture2D, texture);
        TexImage2D(GlTexture2D, 0, GlRgba, width, height, 0, GlBgra, GlUnsignedByte, null);
        TexParameteri(GlTexture2D, GlTextureMinFilter, GlNearest);
        TexParameteri(GlTexture2D, GlTextureMagFilter, GlNearest);
        BindTexture(GlTexture2D, 0);
        _width = width;
        _height = height;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
        {
            return false;
        }

        Rlgl.FramebufferAttach(_framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }

    private unsafe void Release()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }

        if (_texture != 0)
        {
            var texture = _texture;
            DeleteTextures(1, &texture);
            _texture = 0;
        }

        _width = 0;
        _height = 0;
    }

    /// <summary>Frees the buffer; call it before the window closes.</summary>
    public void Dispose() => Release();

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteTextures")]
    private static unsafe partial void DeleteTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static unsafe partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(uint target, uint name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);
}
