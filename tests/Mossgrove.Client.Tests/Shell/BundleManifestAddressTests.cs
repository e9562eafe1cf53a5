/*
 * Checks that BundleManifest.Address joins root, folder and name, skipping an empty folder, and
 * gives null for an ftp or unreadable root. A folder starting with @ is refused too, since it
 * would turn the root's host into user info.
 */
using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Tests.Shell;

public sealed class BundleManifestAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:9980/", "bundles", "LanguageSource", "http://127.0.0.1:9980/bundles/LanguageSource")]
    [InlineData("http://127.0.0.1:9980/", "", "0sprites", "http://127.0.0.1:9980/0sprites")]
    [InlineData("http://127.0.0.1:9980", "@evil.example/", "catalogue", null)]
    [InlineData("ftp://127.0.0.1/", "bundles", "catalogue", null)]
    [InlineData("not an address", "bundles", "catalogue", null)]
    public void A_bundle_address_stays_on_the_content_server(string root, string folder, string name, string? expected) =>
        Assert.Equal(expected, BundleManifest.Address(root, folder, name)?.ToString());
}
