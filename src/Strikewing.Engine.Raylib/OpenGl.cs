using System.Runtime.InteropServices;

namespace Strikewing.Engine.Raylib;

/// <summary>The few OpenGL calls raylib does not offer, straight from the system's GL library.</summary>
internal static class OpenGl
{
    public const uint DepthBufferBit = 0x00000100;
    public const uint Renderer = 0x1F01;
    public const uint None = 0;
    public const uint Nearest = 0x2600;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;

    [DllImport("libGL.so.1")]
    public static extern void glClear(uint mask);

    [DllImport("libGL.so.1")]
    public static extern void glFinish();

    [DllImport("libGL.so.1")]
    public static extern void glDrawBuffer(uint mode);

    [DllImport("libGL.so.1")]
    public static extern void glReadBuffer(uint mode);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);

    [DllImport("libGL.so.1")]
    private static extern void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);

    [DllImport("libGL.so.1")]
    public static extern void glBindFramebuffer(uint target, uint framebuffer);

    /// <summary>The GL string <paramref name="name"/>, or "" when the library cannot say.</summary>
    public static string Text(uint name)
    {
        try
        {
            return Marshal.PtrToStringAnsi(glGetString(name)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public const uint ColorBufferBit = 0x00004000;
    public const uint Linear = 0x2601;

    /// <summary>Stretches the colour of framebuffer <paramref name="from"/> over the window's (framebuffer 0), filtered.</summary>
    public static void StretchToWindow(uint from, int width, int height, int windowWidth, int windowHeight, bool linear)
    {
        glBindFramebuffer(ReadFramebuffer, from);
        glBindFramebuffer(DrawFramebuffer, 0);
        glBlitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, linear ? Linear : Nearest);
        glBindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies the depth of one framebuffer into another of the same size, then binds <paramref name="bound"/>.</summary>
    public static void CopyDepth(uint from, uint to, int width, int height, uint bound)
    {
        glBindFramebuffer(ReadFramebuffer, from);
        glBindFramebuffer(DrawFramebuffer, to);
        glBlitFramebuffer(0, 0, width, height, 0, 0, width, height, DepthBufferBit, Nearest);
        glBindFramebuffer(ReadFramebuffer, bound);
        glBindFramebuffer(DrawFramebuffer, bound);
    }
}
