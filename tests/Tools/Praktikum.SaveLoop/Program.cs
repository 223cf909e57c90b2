using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.SaveLoop;

// praktikum-save-loop FOLDER FIRST: starts the way the game starts (reading FOLDER/data.bin, creating it
// when missing), prints "read N" for the record it found, then saves records FIRST, FIRST + 1, ... through
// PlayerData.Save, printing "saved N" after each, until it is killed.
if (args.Length != 2 || !int.TryParse(args[1], out var next))
{
    Console.Error.WriteLine("usage: Praktikum.SaveLoop FOLDER FIRST");
    return 2;
}

var platform = HeadlessPlatform.Create(new DiskFileSystem(), dataPath: args[0], logSink: line => Console.Error.WriteLine(line));
PlayerData.Create(platform);
Console.WriteLine($"read {PlayerData.instance!.score}");
for (; ; next++)
{
    PlayerData.Save(NumberedRecords.Record(next));
    Console.WriteLine($"saved {next}");
}
