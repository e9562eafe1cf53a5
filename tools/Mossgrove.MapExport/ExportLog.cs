using System.Text.RegularExpressions;

namespace Mossgrove.MapExport;

/// <summary>
/// Where the tool's lines go: results and sizes to the output, warnings and errors to the error stream. Lines
/// may carry the log's colour tags; a terminal shows them in colour, a file or pipe gets the text alone.
/// </summary>
internal sealed partial class ExportLog(TextWriter output, TextWriter errors, bool colour = false)
{
    public void Info(string line) => output.WriteLine(Render(line, colour));

    public void Warning(string line) => errors.WriteLine(Render(line, colour));

    public void Error(string line) => errors.WriteLine(Render(line, colour));

    /// <summary>The line with its colour tags turned into terminal colours, or dropped.</summary>
    public static string Render(string line, bool colour) =>
        ColourTag().Replace(line, m => !colour ? "" : m.Value.StartsWith("</", StringComparison.Ordinal) ? "\u001b[0m" : "\u001b[31m");

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex ColourTag();
}
