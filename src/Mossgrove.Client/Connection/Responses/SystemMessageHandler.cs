using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>Answers one system-message code: the code and the message's own keys.</summary>
public delegate void SystemMessageHandler(int code, KvObject message);
