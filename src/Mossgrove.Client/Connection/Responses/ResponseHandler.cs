using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>Applies one extension response of the game scene: the parameters the server sent with its command.</summary>
public delegate void ResponseHandler(KvObject parameters);
