namespace Mossgrove.Protocol.Lobby;

/// <summary>The lucky-spin part of the lobby data: "s" int spins left, ["t" int[] (item id, quantity) per slot].</summary>
public sealed record LuckySpinOffer(int SpinsLeft, int[] Gifts)
{
    public const string SpinsKey = "s";
    public const string GiftsKey = "t";
}
