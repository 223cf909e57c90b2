using Praktikum.Engine;

namespace Praktikum.Game.UI;

/// <summary>Emptying a panel's container of the buttons it made.</summary>
internal static class ChildObjects
{
    /// <summary>
    /// Destroys every child of <paramref name="parent"/> and takes it out of the container at once: a
    /// destroy waits for the end of the frame, and the container must not count the old buttons meanwhile.
    /// </summary>
    public static void DestroyAll(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null, keepWorld: false);
            child.GameObject.Destroy();
        }
    }
}
