using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;

namespace Praktikum.Game.Tests;

/// <summary>The shell's save as this project's independent reader decodes it, which the shared shell does not carry.</summary>
internal static class MainShellSaves
{
    extension(MainShell shell)
    {
        /// <summary>The save file as the independent reader decodes it.</summary>
        public PlayerData Saved => SaveFileDecoder.Decode(shell.Host.Files.Files[PlayerData.GetPath()]);
    }
}
