/*
 * Starts the server on its in-process defaults and checks what an operator relies on: the health
 * address, the Unix permissions of the data folder and database, and the certificate file. The
 * health and permission tests run a whole host over a temporary folder, while the certificate
 * tests call the loader directly with no server running. Permission checks are left out on
 * Windows, which has no Unix file modes.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Hosting;

public sealed class ServerHostTests
{
    [Fact]
    public async Task Starts_on_a_free_loopback_port_and_answers_health()
    {
        using var dir = new TempDir();
        await using var host = await ServerHost.StartAsync(ServerOptions.InProcess(dir.Path), ct: TestContext.Current.CancellationToken);

        Assert.Equal("127.0.0.1", host.HttpAddress.Host);
        // The address must report the port really bound, since a client could not connect to port
        // 0.
        Assert.NotEqual(0, host.HttpAddress.Port);
        using var http = new HttpClient { BaseAddress = host.HttpAddress };
        Assert.Equal("ok", await http.GetStringAsync(new Uri("/health", UriKind.Relative), TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// HEAD must give the same status as GET with an empty body, so a monitor may use either.
    /// </summary>
    [Theory]
    [InlineData("GET", "ok")]
    [InlineData("HEAD", "")]
    public async Task Health_answers_a_get_and_a_head(string method, string body)
    {
        using var dir = new TempDir();
        await using var host = await ServerHost.StartAsync(ServerOptions.InProcess(dir.Path), ct: TestContext.Current.CancellationToken);
        using var http = new HttpClient { BaseAddress = host.HttpAddress };

        using var answer = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), "/health"), TestContext.Current.CancellationToken);

        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(body, await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    [Theory]
    [InlineData("a folder made by this start")]
    [InlineData("an earlier start's folder and database, readable by others")]
    public async Task The_data_folder_and_the_database_files_are_the_users_alone(string what)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempDir();
        // A path inside the temporary folder that does not exist yet, so the server's start has to
        // create it.
        var data = dir.File("data");
        var options = ServerOptions.InProcess(data);
        if (what.StartsWith("an earlier", StringComparison.Ordinal))
        {
            // One full start and stop leaves a real folder and database behind. Their modes are
            // then loosened to 755 and 644, and the next start has to tighten them again.
            await (await ServerHost.StartAsync(options, ct: TestContext.Current.CancellationToken)).DisposeAsync();
            File.SetUnixFileMode(data, (UnixFileMode)0b111_101_101);
            File.SetUnixFileMode(Path.Combine(data, "mossgrove.db"), (UnixFileMode)0b110_100_100);
        }

        await using var host = await ServerHost.StartAsync(options, ct: TestContext.Current.CancellationToken);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        // Looked at while the host runs, because SQLite normally removes the -wal and -shm files
        // when the last connection closes. They hold database content too, so they need the same
        // 600 mode.
        foreach (var file in new[] { "mossgrove.db", "mossgrove.db-wal", "mossgrove.db-shm" })
            Assert.True(File.GetUnixFileMode(Path.Combine(data, file)) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{file} after {what}");
    }

    [Fact]
    public void The_certificate_is_kept_private_and_reused()
    {
        using var dir = new TempDir();
        using var first = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);
        // The second call finds the file the first one wrote. Equal fingerprints show it was
        // loaded, since a newly made certificate would have another one.
        using var second = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);

        Assert.Equal(ServerCertificate.Fingerprint(first), ServerCertificate.Fingerprint(second));
        Assert.True(second.HasPrivateKey);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.File("server-cert.pfx")));
    }

    [Fact]
    public void A_damaged_certificate_file_is_replaced()
    {
        using var dir = new TempDir();
        // Three bytes cannot be a PKCS#12 file, so loading fails and a new certificate has to take
        // its place instead of the error stopping the start.
        File.WriteAllBytes(dir.File("server-cert.pfx"), [1, 2, 3]);
        using var cert = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);
        Assert.True(cert.HasPrivateKey);
        Assert.Contains("Mossgrove", cert.Subject, StringComparison.Ordinal);
    }
}
