namespace Mossgrove.Startup;

/// <summary>
/// Start-up figures in fresh processes: the first catalogue load, and start to first frame of the game beside a
/// bare MonoGame window of the same size. <c>bench/startup.sh</c> publishes the programs the shipped way and
/// runs this.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: mossgrove-startup catalogue CONTENT_DIR
               mossgrove-startup compare --game GAME_DLL --peer PEER_DLL --content CONTENT_DIR [--runs N]
        """;

    public static int Main(string[] args)
    {
        if (args is ["catalogue", var content])
            return FirstCatalogueLoad.Run(content);
        if (args is ["compare", ..] && StartupComparison.TryParse(args[1..], out var comparison))
            return comparison.Run();
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
