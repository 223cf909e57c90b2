/*
 * Words a count for messages, forming plurals by adding a plain "s".
 */
namespace Praktikum.Content.Loading;

internal static class Plural
{
    /// <summary>"no items", "1 item", "3 items".</summary>
    public static string Of(int count, string noun) => count switch
    {
        0 => $"no {noun}s",
        1 => $"1 {noun}",
        _ => $"{count} {noun}s",
    };
}
