/*
 * Runs the bare window until its first drawn frame ends the game, then disposes it.
 */
namespace Mossgrove.BareWindow;

public static class Program
{
    public static void Main()
    {
        using var game = new BareWindowGame();
        game.Run();
    }
}
