namespace Mossgrove.Engine.Settings;

internal enum SettingCopyState
{
    Missing,
    Good,

    /// <summary>It failed its check and was set aside.</summary>
    Damaged,

    /// <summary>The file system would not let it be read (or set aside); it stays as it is and is not written over.</summary>
    Unreadable,

    /// <summary>It records that the value was lost, on an earlier run, and nothing has replaced it since.</summary>
    LostMark,
}
