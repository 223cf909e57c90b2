/*
 * Runs the player record through real files in a temporary folder: a save, a read back, and the
 * recovery from a file that cannot be read.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class PlayerDataOnDiskTests : GameSlotsTest
{
    /// <summary>
    /// Each test instance gets its own folder, which Dispose deletes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-save-").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void The_record_goes_through_real_files_and_a_damaged_one_is_kept()
    {
        // The data folder does not exist yet, so the first save has to create it.
        var disk = HeadlessPlatform.Create(new DiskFileSystem(), dataPath: Path.Join(_folder, "nested"));
        var path = Path.Join(disk.DataPath, "data.bin");

        PlayerData.Create(disk);
        PlayerData.Save(new PlayerData { score = 21, playerName = "Wulan" });
        Assert.Equal(21, SaveFileDecoder.Decode(File.ReadAllBytes(path)).score);
        Assert.Equal("Wulan", PlayerData.Read().playerName);

        File.WriteAllBytes(path, new byte[100_000]);
        Assert.Equal("", PlayerData.Read().playerName);
        // The unreadable file has been replaced by a new record of normal size, and its bytes are
        // kept under the stamped name.
        Assert.Equal(583, new FileInfo(path).Length);
        Assert.Equal(100_000, new FileInfo(path + ".damaged-20250101T120000Z").Length);
        Assert.Equal([path, path + ".damaged-20250101T120000Z"], Directory.GetFiles(disk.DataPath).Order());
    }
}
