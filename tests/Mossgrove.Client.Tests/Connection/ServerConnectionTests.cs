/*
 * Covers the holder object through which scenes share one game client. The client is kept apart
 * from the holder: a scene change destroys the holder, and the next read of Connection makes a new
 * one and returns the same client. Quitting disconnects only through a live holder, so it matters
 * whether the current scene has touched Connection.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Connection;

public sealed class ServerConnectionTests : EngineTest
{
    public ServerConnectionTests()
    {
        RegisterScene("Menu");
        RegisterScene("Lobby");
    }

    [Fact]
    public void Reading_before_any_login_answers_none_and_makes_the_holder_object()
    {
        Scenes.Load("Menu");

        // This read is what creates the holder, so it has to come before the search below.
        Assert.Null(ServerConnection.Connection);

        var holder = Assert.Single(Scenes.FindAll<ServerConnection>());
        Assert.Equal("ServerConnection", holder.Name);
        Assert.Contains(holder, Scenes.Roots);
        Assert.False(ServerConnection.IsInitialized);
    }

    [Fact]
    public void The_client_outlives_the_holder_which_each_scene_makes_anew()
    {
        Scenes.Load("Menu");
        var client = new FakeGameClient();
        ServerConnection.Connection = client;
        var first = ServerConnection.Instance;

        Scenes.Load("Lobby");

        // Instance must be checked before Connection is read, because Instance creates nothing
        // while Connection makes the new holder.
        Assert.Null(ServerConnection.Instance);
        Assert.True(first!.IsDestroyed);
        Assert.Same(client, ServerConnection.Connection);
        Assert.NotNull(ServerConnection.Instance);
        Assert.NotSame(first, ServerConnection.Instance);
    }

    [Fact]
    public void Initialized_means_logged_in_and_still_connected()
    {
        Scenes.Load("Menu");
        var client = new FakeGameClient { LoggedIn = false };
        ServerConnection.Connection = client;
        Assert.False(ServerConnection.IsInitialized);

        client.LoggedIn = true;
        Assert.True(ServerConnection.IsInitialized);

        client.Lose();
        Assert.False(ServerConnection.IsInitialized);
    }

    [Fact]
    public void Quitting_disconnects_a_connected_client_once_and_destroys_the_holder()
    {
        Scenes.Load("Menu");
        var client = new FakeGameClient();
        ServerConnection.Connection = client;
        var holder = ServerConnection.Instance!;

        ServerConnection.ApplicationQuitting();

        Assert.Equal(1, client.Disconnects);
        Assert.True(holder.IsDestroyed);
        // Reading again after the quit makes a new holder, which then gets a quit call of its own.
        // The client is already disconnected, so the count stays at 1.
        var again = ServerConnection.Connection;
        ServerConnection.Instance!.OnApplicationQuit();
        Assert.Same(client, again);
        Assert.Equal(1, client.Disconnects);
    }

    [Fact]
    public void Quitting_where_nothing_read_the_holder_issues_no_disconnect()
    {
        Scenes.Load("Menu");
        var client = new FakeGameClient();
        ServerConnection.Connection = client;
        // Destroys the holder made by the assignment above, and nothing in Lobby reads Connection
        // to make another.
        Scenes.Load("Lobby");

        ServerConnection.ApplicationQuitting();

        Assert.Equal(0, client.Disconnects);
        Assert.Empty(Scenes.FindAll<ServerConnection>());
    }
}
