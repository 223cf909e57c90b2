using System.Text;

namespace Praktikum.Classroom.Results;

/// <summary>CSV as RFC 4180 has it: comma-separated fields, CRLF after every record, a field quoted when it holds a comma, a quote or a line break.</summary>
public static class Csv
{
    // What a spreadsheet takes for the start of a formula, a tab and a carriage return included.
    private static readonly char[] FormulaStarts = ['=', '+', '-', '@', '\t', '\r'];

    public static void WriteRecord(StringBuilder output, IEnumerable<string> fields)
    {
        var first = true;
        foreach (var field in fields)
        {
            if (!first) output.Append(',');
            first = false;
            if (field.AsSpan().IndexOfAny(",\"\r\n") < 0)
            {
                output.Append(field);
                continue;
            }
            output.Append('"').Append(field.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
        }
        output.Append("\r\n");
    }

    /// <summary>A text that a spreadsheet shows as the text it is: one that would start a formula gets a leading apostrophe.</summary>
    public static string Text(string text) => text.Length > 0 && Array.IndexOf(FormulaStarts, text[0]) >= 0 ? "'" + text : text;
}
