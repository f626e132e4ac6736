using Raylib_cs;
using Shopfloor.Game.Content;

namespace Shopfloor.Host;

/// <summary>Puts the game's painted icon on the window (the title bar, the task bar).</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Set()
    {
        var pixels = AppIcon.Paint(Size).Pixels;
        fixed (byte* data = pixels)
        {
            // raylib hands the pixels to the window system, which copies them.
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
