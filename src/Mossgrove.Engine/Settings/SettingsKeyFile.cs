using System.Security.Cryptography;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Settings;

/// <summary>
/// The per-install key that hidden settings are sealed under: 32 random bytes in a user-only file beside the
/// settings file, made on the first save that needs it.
/// </summary>
internal sealed class SettingsKeyFile
{
    private readonly ILogger _logger;
    private readonly TimeProvider _time;
    private byte[]? _key;
    private bool _warnedUnreadable;

    public SettingsKeyFile(string path, ILogger logger, TimeProvider time)
    {
        Path = path;
        _logger = logger;
        _time = time;
    }

    public string Path { get; }

    /// <summary>The key, or none when there is no key file or it cannot be used (a damaged one is set aside).</summary>
    public byte[]? TryLoad()
    {
        if (_key is not null)
            return _key;
        try
        {
            if (!File.Exists(Path))
                return null;
            var bytes = File.ReadAllBytes(Path);
            if (bytes.Length != HiddenValueCipher.KeySize)
            {
                var aside = FileAside.Move(Path, _time);
                _logger.LogWarning("The settings key file {Path} is damaged; it was kept as {Aside}", Path, aside);
                return null;
            }

            if (UserOnlyFiles.Restrict(Path))
                _logger.LogWarning("The settings key file {Path} was readable by others; it is now readable by its user only", Path);
            _key = bytes;
            return _key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warnedUnreadable)
                _logger.LogWarning(e, "The settings key file {Path} cannot be read", Path);
            _warnedUnreadable = true;
            return null;
        }
    }

    /// <summary>The key, made and stored now when there is none. Throws the file system's errors.</summary>
    public byte[] LoadOrCreate()
    {
        if (_key is not null)
        {
            // Values are about to be saved under this key: a key file deleted meanwhile is written again.
            if (!File.Exists(Path))
                Store(_key);
            return _key;
        }

        if (TryLoad() is { } key)
            return key;
        key = RandomNumberGenerator.GetBytes(HiddenValueCipher.KeySize);
        Store(key);
        _key = key;
        return key;
    }

    private void Store(byte[] key)
    {
        var temp = Path + ".tmp";
        UserOnlyFiles.WriteDurably(temp, key);
        // No overwrite: a key file that appeared meanwhile, or one that could not be read, must not be lost.
        File.Move(temp, Path, overwrite: false);
    }
}
