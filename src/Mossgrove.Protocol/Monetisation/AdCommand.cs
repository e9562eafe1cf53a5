namespace Mossgrove.Protocol.Monetisation;

/// <summary>The commands of the ads.</summary>
public static class AdCommand
{
    /// <summary>A rewarded ad was watched to its end; sent to the zone.</summary>
    public const string Watched = "a.c";
}
