using Praktikum.Game.Navigation;
using Praktikum.Engine;

namespace Praktikum.Content.Loading;

/// <summary>Reads an entry's "station" field: a known station name, the one a step requires where it requires one, present in the scene when a scene is given.</summary>
internal static class StationField
{
    /// <param name="required">The stations this entry may use, and what requires them; null when any known station will do.</param>
    /// <returns>The station's name and its object in the scene; a null name when the field is faulty (the fault is reported).</returns>
    public static (string? Name, Transform? Location) Read(DataObject entry, (string Purpose, IReadOnlyList<string> Stations)? required,
                                                           Func<string, Transform?>? scene)
    {
        if (entry.Text("station") is not { } name) return (null, null);
        if (!StationNames.All.Contains(name))
        {
            entry.Fault($"unknown station \"{name}\" (stations are {Quoted(StationNames.All, "and")})");
            return (null, null);
        }
        if (required is { } r && !r.Stations.Contains(name))
            entry.Fault($"{r.Purpose} is asked at {Quoted(r.Stations, "or")}, not \"{name}\"");
        if (scene is null) return (name, null);
        var location = scene(name);
        if (location is null) entry.Fault($"station \"{name}\" is not in the scene");
        return (name, location);
    }

    private static string Quoted(IReadOnlyList<string> names, string last) =>
        names.Count == 1 ? $"\"{names[0]}\""
                         : string.Join(", ", names.Take(names.Count - 1).Select(n => $"\"{n}\"")) + $" {last} \"{names[^1]}\"";
}
