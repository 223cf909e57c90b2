using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Loading;

/// <summary>
/// The pictures a question may show beside its statement, by the name a bank gives in its "picture" field:
/// the nine GHS pictograms drawn for the laboratory's poster, each described in words as teaching material
/// describes the symbol (not the hazard it names, which the question may ask).
/// </summary>
public static class QuestionPictures
{
    public static IReadOnlyList<(string Name, string Description)> All { get; } =
    [
        ("ghs01", "piktogram bom meledak"), ("ghs02", "piktogram nyala api"), ("ghs03", "piktogram nyala api di atas lingkaran"),
        ("ghs04", "piktogram tabung gas"), ("ghs05", "piktogram korosi"), ("ghs06", "piktogram tengkorak dan tulang bersilang"),
        ("ghs07", "piktogram tanda seru"), ("ghs08", "piktogram bahaya kesehatan"), ("ghs09", "piktogram lingkungan"),
    ];

    /// <summary>The image file of picture <paramref name="name"/>, beside the program.</summary>
    public static string FileOf(string name) => $"Pictograms/{name}.png";

    /// <summary>The picture named <paramref name="name"/>, or null for a name the game has no picture of.</summary>
    public static QuestionPicture? Find(string name)
    {
        foreach (var (known, description) in All)
            if (known == name) return new QuestionPicture(FileOf(known), description);
        return null;
    }
}
