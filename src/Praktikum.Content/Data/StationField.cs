using Praktikum.Game.Navigation;
using Praktikum.Engine;

namespace Praktikum.Content.Data;

/// <summary>Reads an entry's "station" field: a known station name, the one a step requires where it requires one, present in the scene when a scene is given.</summary>
internal static class StationField
{
    /// <param name="required">The stations this entry may use, and what requires them; null when any known station will do.</param>
    public static (string Name, Transform? Location) Read(DataObject entry, (string Purpose, IReadOnlyList<string> Stations)? required,
                                                          Func<string, Transform?>? scene)
    {
        var name = entry.Text("station");
        if (!StationNames.All.Contains(name))
            throw entry.Fault($"unknown station \"{name}\" (stations are {Quoted(StationNames.All, "and")})");
        if (required is { } r && !r.Stations.Contains(name))
            throw entry.Fault($"{r.Purpose} is asked at {Quoted(r.Stations, "or")}, not \"{name}\"");
        if (scene is null) return (name, null);
        return (name, scene(name) ?? throw entry.Fault($"station \"{name}\" is not in the scene"));
    }

    private static string Quoted(IReadOnlyList<string> names, string last) =>
        names.Count == 1 ? $"\"{names[0]}\""
                         : string.Join(", ", names.Take(names.Count - 1).Select(n => $"\"{n}\"")) + $" {last} \"{names[^1]}\"";
}
