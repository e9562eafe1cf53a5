using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// The table from system-message code to the feature that owns it. A feature registers its codes from its own
/// folder, so a new owner is one registration. A code registered twice is a wiring fault and throws; a code
/// nobody owns is logged once and otherwise ignored.
/// </summary>
public sealed class SystemMessageTable
{
    private readonly Dictionary<int, SystemMessageHandler> _owners = [];
    private readonly HashSet<int> _unowned = [];

    /// <summary>Every code with an owner.</summary>
    public IReadOnlyCollection<int> Codes => _owners.Keys;

    public SystemMessageTable Register(int code, SystemMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_owners.TryAdd(code, handler))
            throw new InvalidOperationException($"The system message {code} has an owner already.");
        return this;
    }

    /// <summary>Registers one handler for several codes that it tells apart itself.</summary>
    public SystemMessageTable Register(ReadOnlySpan<int> codes, SystemMessageHandler handler)
    {
        foreach (var code in codes)
            Register(code, handler);
        return this;
    }

    public bool Owns(int code) => _owners.ContainsKey(code);

    /// <summary>Hands <paramref name="message"/> to the owner of its code; false when it has no int code or no owner.</summary>
    public bool Handle(KvObject message, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(log);
        if (!message.TryGetInt(SystemMessage.CodeKey, out var code))
        {
            log.LogWarning("A system message without an int \"{Key}\" was ignored.", SystemMessage.CodeKey);
            return false;
        }

        if (_owners.TryGetValue(code, out var owner))
        {
            owner(code, message);
            return true;
        }

        if (_unowned.Add(code))
            log.LogInformation("No feature answers the system message {Code} yet; it is ignored.", code);
        return false;
    }
}
