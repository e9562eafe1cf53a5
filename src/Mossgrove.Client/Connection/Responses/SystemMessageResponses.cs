using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// "sm", the server's system message: a code in "m" and the code's own keys. The codes are answered by the
/// features they belong to; a code no feature answers yet is logged once and otherwise ignored.
/// </summary>
public sealed class SystemMessageResponses : IResponseFeature
{
    public const string Command = "sm";

    private readonly HashSet<int> _unanswered = [];

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher.Register(Command, OnSystemMessage);
    }

    private void OnSystemMessage(KvObject message)
    {
        var code = message.GetInt("m");
        if (NpcSystemMessages.TryHandle(NpcManager.Instance, code, message))
            return;
        if (TeleportSystemMessages.TryHandle(code, message))
            return;
        if (_unanswered.Add(code))
            ClientLog.For<SystemMessageResponses>().LogInformation("No feature answers the system message {Code} yet; it is ignored.", code);
    }
}
