using System.Text.Json;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// The operator's settings, read from a JSON file whenever it changed, so that maintenance, the forced server,
/// the minimum version and the announcement change without a restart. A file that cannot be used (empty, not
/// JSON, a setting out of range, too large, unreadable, gone) leaves the last good settings in force, since an
/// editor saving half a file must not lift a maintenance; it is reported once for each state of the file, not
/// on every request. A byte-order mark before the JSON is fine.
/// </summary>
public sealed class OperatorConfigSource
{
    public const string FileName = "operator.json";

    private const int MaxFileBytes = 64 * 1024;

    private readonly Lock _gate = new();
    private readonly ILogger _log;
    // Nothing read yet: unlike any reading, so the first one is always looked at.
    private Reading _last = Reading.Unusable("", -1);
    private OperatorConfig _current = new();

    public OperatorConfigSource(string path, ILogger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _log = log;
    }

    public string Path { get; }

    public static string PathIn(string dataDir) => System.IO.Path.Combine(dataDir, FileName);

    /// <summary>Writes the defaults to the file when there is none, so the operator finds every setting named.</summary>
    public void WriteDefaultsIfMissing()
    {
        if (File.Exists(Path))
            return;
        try
        {
            var temp = Path + ".tmp";
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(new OperatorConfig(), OperatorConfigJsonContext.Default.OperatorConfig));
            File.Move(temp, Path, overwrite: false);
        }
        catch (IOException e)
        {
            _log.LogWarning(e, "The operator settings file {Path} could not be written; the defaults apply", Path);
        }
        catch (UnauthorizedAccessException e)
        {
            _log.LogWarning(e, "The operator settings file {Path} could not be written; the defaults apply", Path);
        }
    }

    /// <summary>The settings as the file says now, or the last good ones while it cannot be used.</summary>
    public OperatorConfig Current()
    {
        var reading = Read();
        lock (_gate)
        {
            if (reading.Equals(_last))
                return _current;
            _last = reading;
            OperatorConfig? config = null;
            var problem = reading.Problem ?? Parse(reading.Bytes, out config);
            if (problem is null)
            {
                _log.LogInformation("Operator settings read from {Path}", Path);
                return _current = config!;
            }

            _log.LogWarning("The operator settings in {Path} are not used ({Reason}); the last good ones stay in force", Path, problem);
            return _current;
        }
    }

    private static string? Parse(byte[] bytes, out OperatorConfig? config)
    {
        config = null;
        var json = bytes.AsSpan();
        // Editors on some systems start a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        if (json.StartsWith("\uFEFF"u8))
            json = json[3..];
        if (json.Trim(" \t\r\n"u8).IsEmpty)
            return "the file is empty";
        try
        {
            config = JsonSerializer.Deserialize(json, OperatorConfigJsonContext.Default.OperatorConfig);
        }
        catch (JsonException e)
        {
            return e.Message;
        }

        return config is null ? "the file holds null" : config.Problem();
    }

    private Reading Read()
    {
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxFileBytes)
                return Reading.Unusable($"it is larger than {MaxFileBytes} bytes", stream.Length);
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return Reading.Content(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Reading.Unusable("the file is missing; {} in it gives the defaults", 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reading.Unusable("it could not be read: " + e.Message, Stamp());
        }
    }

    // An unreadable file that is replaced or touched is reported again.
    private long Stamp()
    {
        try
        {
            return File.GetLastWriteTimeUtc(Path).Ticks;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>What one look at the file found: its bytes, or why there were none to use.</summary>
    private readonly record struct Reading(byte[] Bytes, string? Problem, long Stamp)
    {
        public static Reading Content(byte[] bytes) => new(bytes, null, 0);

        public static Reading Unusable(string problem, long stamp) => new([], problem, stamp);

        public bool Equals(Reading other) =>
            Problem == other.Problem && Stamp == other.Stamp && Bytes.AsSpan().SequenceEqual(other.Bytes);

        public override int GetHashCode() => HashCode.Combine(Problem, Stamp, Bytes.Length);
    }
}
