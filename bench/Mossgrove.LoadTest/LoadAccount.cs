namespace Mossgrove.LoadTest;

/// <summary>An account the host made for one client: its user name and the device it is bound to.</summary>
internal sealed record LoadAccount(string UserName, string Device)
{
    public static IReadOnlyList<LoadAccount> ReadAll(string path) =>
        [.. File.ReadLines(path).Select(line => line.Split(' ', 2)).Select(parts => new LoadAccount(parts[0], parts[1]))];

    // A record prints every member; the device id is this account's credential.
    public override string ToString() => "load account " + UserName;
}
