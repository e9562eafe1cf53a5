namespace Mossgrove.Engine.Settings;

/// <summary>The kinds of value a setting holds. The numbers are stored inside hidden values: never renumber.</summary>
public enum SettingType : byte
{
    Int = 1,
    Float = 2,
    String = 3,
    Bool = 4,
}
