using System.Text.Json;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// The operator's settings, read from a JSON file whenever its content changed, so that maintenance, the
/// forced server, the minimum version and the announcement change without a restart. A file that cannot be
/// used is reported once and the last good settings stay in force; a missing file means the defaults.
/// </summary>
public sealed class OperatorConfigSource
{
    public const string FileName = "operator.json";

    private const int MaxFileBytes = 64 * 1024;

    private readonly Lock _gate = new();
    private readonly ILogger _log;
    private byte[] _lastBytes = [];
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

    /// <summary>The settings as the file says now.</summary>
    public OperatorConfig Current()
    {
        var bytes = ReadFile();
        lock (_gate)
        {
            if (bytes.AsSpan().SequenceEqual(_lastBytes))
                return _current;
            _lastBytes = bytes;
            if (bytes.Length == 0)
                return _current = new OperatorConfig();
            var problem = Parse(bytes, out var config);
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
        try
        {
            config = JsonSerializer.Deserialize(bytes, OperatorConfigJsonContext.Default.OperatorConfig);
        }
        catch (JsonException e)
        {
            return e.Message;
        }

        return config is null ? "the file holds null" : config.Problem();
    }

    private byte[] ReadFile()
    {
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxFileBytes)
            {
                _log.LogWarning("The operator settings file {Path} is larger than {Max} bytes; it is not read", Path, MaxFileBytes);
                return _lastBytes;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (DirectoryNotFoundException)
        {
            return [];
        }
        catch (IOException e)
        {
            _log.LogWarning(e, "The operator settings file {Path} could not be read; the last settings stay in force", Path);
            return _lastBytes;
        }
        catch (UnauthorizedAccessException e)
        {
            _log.LogWarning(e, "The operator settings file {Path} could not be read; the last settings stay in force", Path);
            return _lastBytes;
        }
    }
}
