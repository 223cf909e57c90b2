using Praktikum.Engine;

namespace Praktikum.Desktop.Scenes;

internal static partial class PreviewScene
{
    private static void BuildCanvases(Scene scene)
    {
    }
}
