namespace Mossgrove.Client.Connection.Responses;

/// <summary>A feature of the game scene that answers some of the server's response commands.</summary>
public interface IResponseFeature
{
    /// <summary>Registers the feature's commands and their handlers.</summary>
    void RegisterResponses(ResponseDispatcher dispatcher);
}
