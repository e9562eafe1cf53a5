namespace Mossgrove.Server.Features.Lobby;

/// <summary>One gift of the operator's calendar or the month reward: an item of the catalogue and how many.</summary>
public sealed class LobbyGift
{
    public int Item { get; set; }

    public int Quantity { get; set; } = 1;
}
