/*
 * Carries either a decoded reference or a DecodeError, so bad input reaches the caller as a value
 * to test. Ok and Fail guard the private constructor: one rejects null, the other rejects a reason
 * of None.
 */
using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Net.Wire;

/// <summary>The outcome of decoding untrusted bytes: a value, or the reason it was refused. Never thrown.</summary>
[SuppressMessage("Design", "CA1000", Justification = "Ok and Fail are the result's constructors; a decoder names its type once, in its return type.")]
public readonly struct DecodeResult<T> where T : class
{
    private DecodeResult(T? value, DecodeError error)
    {
        Value = value;
        Error = error;
    }

    /// <summary>
    /// Success is judged by Value alone. A default instance therefore counts as not successful
    /// although its reason is None, which is what FrameReader.TryReadFrame hands out while it still
    /// needs bytes.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Value))]
    public bool IsSuccess => Value is not null;

    public T? Value { get; }

    /// <summary>Why decoding failed; <see cref="DecodeErrorReason.None"/> on success.</summary>
    public DecodeError Error { get; }

    public static DecodeResult<T> Ok(T value) => new(value ?? throw new ArgumentNullException(nameof(value)), default);

    public static DecodeResult<T> Fail(DecodeError error) =>
        error.Reason == DecodeErrorReason.None
            ? throw new ArgumentException("A failure needs a reason.", nameof(error))
            : new DecodeResult<T>(null, error);

    public static DecodeResult<T> Fail(DecodeErrorReason reason, string message, int offset) =>
        Fail(new DecodeError(reason, message, offset));

    public override string ToString() => IsSuccess ? $"Ok({Value})" : $"Failed({Error})";
}
