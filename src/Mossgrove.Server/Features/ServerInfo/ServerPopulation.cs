namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>The population value of the server list: 0 closed, 1 to 3 from quiet to crowded, 4 full.</summary>
public static class ServerPopulation
{
    public static int From(int sessions, int capacity, bool maintenance)
    {
        if (maintenance)
            return 0;
        var share = capacity > 0 ? (double)sessions / capacity : 0;
        return share switch
        {
            >= 1 => 4,
            >= 0.8 => 3,
            >= 0.5 => 2,
            _ => 1,
        };
    }
}
