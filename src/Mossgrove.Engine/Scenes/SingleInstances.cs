namespace Mossgrove.Engine.Scenes;

/// <summary>Knows every single-instance slot so that a new runtime (or a test) can forget them all.</summary>
public static class SingleInstances
{
    private static readonly List<Action> s_resets = [];

    public static void RegisterReset(Action reset)
    {
        lock (s_resets)
            s_resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets)
            resets = [.. s_resets];
        foreach (var reset in resets)
            reset();
    }
}
