/*
 * Runs OperatorConfigSource through series of edits to one settings file and checks two things:
 * which settings are in force at the end, and how many warnings were logged on the way. Each row
 * of Edits is one series. Save puts a step on disk, Current is then called three times as requests
 * would, and RecordingLogs collects the warnings.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Tests.Features;

/// <summary>
/// What operator.json holds as the operator edits it by hand, read as every server-info request reads it. Each
/// case starts from good settings with maintenance on; every step is read three times, as by three requests.
/// </summary>
public sealed class OperatorConfigSourceTests : IDisposable
{
    /// <summary>
    /// These two are markers that Save acts on; they are not written to the file as text.
    /// </summary>
    private const string Missing = "<missing>";
    private const string Folder = "<folder>";

    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row gives a description, the steps, the message and maintenance flag expected at the
    /// end, and the number of warnings. Valid settings that leave out maintenance switch it off, so
    /// nothing is carried over from the good settings before them.
    /// </summary>
    public static TheoryData<string, string[], string, bool, int> Edits => new()
    {
        { "an empty file", [""], "Good settings", true, 1 },
        { "only blanks", [" \r\n"], "Good settings", true, 1 },
        { "a byte-order mark before valid settings", ["\uFEFF{ \"message\": \"With a mark\" }"], "With a mark", false, 0 },
        { "garbage", ["{ not json"], "Good settings", true, 1 },
        { "valid settings after garbage", ["{ not json", """{ "message": "Fixed" }"""], "Fixed", false, 1 },
        { "the same garbage saved again, then other garbage", ["{ not json", "{ not json", "[1,"], "Good settings", true, 2 },
        { "the file deleted", [Missing], "Good settings", true, 1 },
        { "a folder in its place", [Folder], "Good settings", true, 1 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_file_that_cannot_be_used_keeps_the_last_good_settings_and_is_reported_once_a_change(
        string what, string[] steps, string message, bool maintenance, int warnings)
    {
        var path = OperatorConfigSource.PathIn(_dir.Path);
        var logs = new RecordingLogs();
        var source = new OperatorConfigSource(path, logs.CreateLogger("operator"));
        File.WriteAllText(path, """{ "maintenance": true, "message": "Good settings" }""");
        // This read is needed before the edits: it makes the source load the good settings, which
        // it can then fall back on.
        Assert.True(source.Current().Maintenance);

        foreach (var step in steps)
        {
            Save(path, step);
            // Repeated reads of an unchanged file must not warn again. In the row with garbage
            // saved twice and then other garbage, nine reads give two warnings, one for each
            // different content.
            for (var request = 0; request < 3; request++)
                source.Current();
        }

        var now = source.Current();
        Assert.True(now.Message == message && now.Maintenance == maintenance,
            $"After {what}: \"{now.Message}\", maintenance {now.Maintenance}.");
        Assert.Equal(warnings, logs.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    private static void Save(string path, string step)
    {
        // Deleting first makes Missing need no more work and clears the path for a folder.
        // File.Exists is false for a folder, so one would not be removed here; the rows use Folder
        // only as a last step.
        if (File.Exists(path))
            File.Delete(path);
        if (step == Folder)
            Directory.CreateDirectory(path);
        else if (step != Missing)
            File.WriteAllText(path, step);
    }
}
