using Raylib_cs;

namespace Shopfloor.Host;

/// <summary>Saves the finished frame as a PNG at a full path (raylib's own screenshot call drops directories).</summary>
internal static class ScreenCapture
{
    /// <summary>Call right after EndDrawing. Returns false (and says why on stderr) when the file cannot be written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Shopfloor: cannot save the screenshot to {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Console.Error.WriteLine($"Shopfloor: cannot save the screenshot to {path}");
        return saved;
    }

    public static string FolderOf(string stateFolder) => Path.Combine(stateFolder, "screenshots");

    /// <summary>
    /// F12: a screenshot in the state folder's screenshots/, named by the local time. raylib has usually written
    /// its own "screenshotNNN.png" there during this frame; that file is renamed rather than saving a second copy.
    /// </summary>
    public static void SaveShot(string stateFolder)
    {
        var folder = FolderOf(stateFolder);
        var target = NextShotPath(folder);
        try
        {
            if (Directory.Exists(folder))
            {
                var own = Directory.GetFiles(folder, "screenshot*.png");
                if (own.Length > 0)
                {
                    File.Move(own[0], target);
                    for (var i = 1; i < own.Length; i++) File.Move(own[i], NextShotPath(folder));
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Shopfloor: cannot file the screenshot in {folder}: {e.Message}");
            return;
        }
        Save(target);
    }

    private static string NextShotPath(string folder)
    {
        var stem = Path.Combine(folder, $"shot-{DateTime.Now:yyyyMMdd-HHmmss}");
        var path = stem + ".png";
        // Several shots within one second keep their own files.
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
