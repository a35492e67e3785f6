using System.Runtime.InteropServices;

namespace Strikewing.Engine.Raylib;

/// <summary>The few OpenGL calls raylib does not offer, straight from the system's GL library.</summary>
internal static class OpenGl
{
    public const uint DepthBufferBit = 0x00000100;
    public const uint Renderer = 0x1F01;

    [DllImport("libGL.so.1")]
    public static extern void glClear(uint mask);

    [DllImport("libGL.so.1")]
    public static extern void glFinish();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);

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
}
