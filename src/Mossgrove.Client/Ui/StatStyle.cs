namespace Mossgrove.Client.Ui;

/// <summary>
/// How a stat display places its value: <see cref="RightAlign"/> fills from slot 0, otherwise the digits end
/// just before slot <see cref="DigitsEnd"/>; the three modes show marks instead of plain digits.
/// </summary>
public readonly record struct StatStyle(bool RightAlign, bool UseBool, bool UseNone, bool UseSpeed, int DigitsEnd);
