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
        Assert.NotEqual(0, host.HttpAddress.Port);
        using var http = new HttpClient { BaseAddress = host.HttpAddress };
        Assert.Equal("ok", await http.GetStringAsync(new Uri("/health", UriKind.Relative), TestContext.Current.CancellationToken));
    }

    [Fact]
    public void The_certificate_is_kept_private_and_reused()
    {
        using var dir = new TempDir();
        using var first = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);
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
        File.WriteAllBytes(dir.File("server-cert.pfx"), [1, 2, 3]);
        using var cert = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);
        Assert.True(cert.HasPrivateKey);
        Assert.Contains("Mossgrove", cert.Subject, StringComparison.Ordinal);
    }
}
