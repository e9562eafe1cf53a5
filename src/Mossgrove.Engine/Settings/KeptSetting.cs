using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Settings;

/// <summary>
/// A hidden string setting whose loss no default makes good, such as the device id an account is bound to.
/// Besides its sealed value in the settings file it keeps a second copy in a user-only file of its own beside
/// the key file, with a checksum, so that damage to the settings file, to that one value or to the key file
/// leaves the other copy to recover from; each read mends whichever copy was lost. Only when both are gone
/// after damage is it <see cref="KeptStatus.Lost"/>, and the damaged files are still kept aside. An in-memory
/// store has no second copy.
/// </summary>
public sealed class KeptSetting
{
    private readonly SettingsStore _store;
    private readonly SettingKey<string> _key;
    private readonly Func<string, bool> _isUsable;
    private readonly SettingCopyFile? _copy;

    /// <param name="isUsable">Whether a value is one the setting may hold; a copy holding another is damaged.</param>
    public KeptSetting(SettingsStore store, SettingKey<string> key, Func<string, bool> isUsable)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(isUsable);
        if (!key.Hidden)
            throw new ArgumentException($"Setting '{key.Name}' is plain; only a hidden setting is kept twice.", nameof(key));
        _store = store;
        _key = key;
        _isUsable = isUsable;
        if (store.CopyPathOf(key.Name) is { } path)
            _copy = new SettingCopyFile(path, key.Name, store.Logger, store.Time);
    }

    /// <summary>The second copy's file, or none for an in-memory store.</summary>
    public string? CopyPath => _copy?.Path;

    private ILogger Log => _store.Logger;

    /// <summary>
    /// The value and where it came from. A usable stored value wins, and a second copy that is missing, damaged or
    /// different is written again from it; without one the second copy's value is stored and saved.
    /// </summary>
    public KeptRead Read()
    {
        var stored = _store.Get(_key);
        var copy = _copy?.Read(IsUsable) ?? SettingCopy.Missing;
        if (IsUsable(stored))
        {
            if (_copy is not null && copy.State != SettingCopyState.Unreadable && (copy.State != SettingCopyState.Good || copy.Value != stored))
                MendCopy(stored, copy.State);
            return new KeptRead(KeptStatus.Stored, stored);
        }

        if (copy.State == SettingCopyState.Good)
        {
            _store.Set(_key, copy.Value);
            var saved = _store.Save();
            Log.LogWarning(
                "The setting {Key} could not be read from the settings file; its second copy {Path} was used{Unsaved}",
                _key.Name,
                _copy!.Path,
                saved ? "" : " (the settings file could not be written yet)");
            return new KeptRead(KeptStatus.Recovered, copy.Value);
        }

        if (!_store.MayHaveLost(_key) && copy.State == SettingCopyState.Missing)
            return new KeptRead(KeptStatus.Absent, "");
        if (copy.State is SettingCopyState.Missing or SettingCopyState.Damaged)
            MarkLost();
        Log.LogWarning("The setting {Key} is lost: the settings file and its second copy are both missing or damaged", _key.Name);
        return new KeptRead(KeptStatus.Lost, "");
    }

    /// <summary>
    /// Stores the value: the second copy first, then the settings file, each written atomically. False (logged)
    /// when either could not be written; what was written stays.
    /// </summary>
    public bool Write(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsUsable(value))
            throw new ArgumentException($"The value is not one setting '{_key.Name}' may hold.", nameof(value));
        var copied = TryWriteCopy(value);
        _store.Set(_key, value);
        return _store.Save() && copied;
    }

    private bool IsUsable(string value) => value.Length > 0 && _isUsable(value);

    private void MendCopy(string value, SettingCopyState found)
    {
        if (!TryWriteCopy(value) || !Log.IsEnabled(LogLevel.Information))
            return;
        var why = found switch
        {
            SettingCopyState.Missing => "there was none",
            SettingCopyState.Damaged => "it was damaged",
            SettingCopyState.LostMark => "it recorded the value as lost",
            _ => "it held another value",
        };
        Log.LogInformation("The second copy {Path} of the setting {Key} was written again: {Why}", _copy!.Path, _key.Name, why);
    }

    /// <summary>
    /// Leaves the loss in the second copy's place: the settings file saved later in this run holds no value and no
    /// damage, and without the mark the next run would take the loss for a first start.
    /// </summary>
    private void MarkLost()
    {
        try
        {
            _copy?.WriteLost();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.LogWarning(e, "The loss of the setting {Key} could not be recorded in {Path}", _key.Name, _copy!.Path);
        }
    }

    private bool TryWriteCopy(string value)
    {
        if (_copy is null)
            return true;
        try
        {
            _copy.Write(value);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.LogWarning(e, "The second copy {Path} of the setting {Key} could not be written", _copy.Path, _key.Name);
            return false;
        }
    }
}
