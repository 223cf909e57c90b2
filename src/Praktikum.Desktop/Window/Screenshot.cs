using Raylib_cs;

namespace Praktikum.Desktop.Window;

/// <summary>Saves the frame being drawn as a PNG, through a temporary file, so a failed or cut-off write never leaves half a picture.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before the frame is presented.</summary>
    public static void Write(string file)
    {
        var target = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var partial = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(target)}.{Environment.ProcessId}.part.png");
        // raylib writes through whatever stands at a path: a link left there is removed, not followed.
        Praktikum.Engine.OwnFiles.RemoveLink(partial);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, partial)) throw new IOException($"Could not write '{file}'.");
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (File.Exists(partial)) File.Delete(partial);
        }
    }
}
