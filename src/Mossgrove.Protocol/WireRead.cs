using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Protocol;

/// <summary>
/// A message read from the wire: its value, or why it could not be read. A reader of outside input returns
/// this instead of throwing, so a bad message is a logged refusal and never a half-applied change.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "Success and Failure are the result's constructors; a reader names its type once, in its return type.")]
public readonly struct WireRead<T>
{
    private WireRead(T? value, string? fault)
    {
        Value = value;
        Fault = fault;
    }

    /// <summary>The message; only meaningful when <see cref="Ok"/>.</summary>
    public T? Value { get; }

    /// <summary>Why the message was refused; none when it was read.</summary>
    public string? Fault { get; }

    public bool Ok => Fault is null;

    public static WireRead<T> Success(T value) => new(value, null);

    public static WireRead<T> Failure(string fault)
    {
        ArgumentException.ThrowIfNullOrEmpty(fault);
        return new WireRead<T>(default, fault);
    }

    /// <summary>The message when it was read; the caller logs <see cref="Fault"/> otherwise.</summary>
    public bool TryGet([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        value = Value;
        return Ok && value is not null;
    }

    /// <summary>The message when it was read, else why not: the caller's "malformed" path gets the reason.</summary>
    public bool TryGet([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value, out string fault)
    {
        fault = Fault ?? "";
        return TryGet(out value);
    }
}
