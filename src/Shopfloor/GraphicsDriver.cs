using System.Runtime.InteropServices;

namespace Shopfloor.Host;

/// <summary>
/// What the OpenGL driver of the open window says of itself: its name (GL_RENDERER) and the samples per pixel of
/// the window's picture (GL_SAMPLES). raylib keeps both to itself, so they are asked of the system's GL library
/// directly; a library or entry that cannot be found, or a driver that does not answer, leaves them unknown
/// (null, and −1 samples). Call it on the thread that opened the window, whose GL context is current.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    public static (string? Renderer, int Samples) Read()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var gl)) return (null, -1);
        try
        {
            string? renderer = null;
            var samples = -1;
            if (NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
            {
                var name = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
                if (name != null) renderer = Marshal.PtrToStringUTF8((nint)name);
            }
            if (NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var getInteger))
            {
                var value = -1;
                ((delegate* unmanaged<uint, int*, void>)getInteger)(GlSamples, &value);
                samples = value;
            }
            return (renderer, samples);
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    // The libraries every desktop's OpenGL is reached through; glGetString and glGetIntegerv date from OpenGL 1.0,
    // so each exports them itself.
    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
