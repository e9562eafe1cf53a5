/*
 * Pins down which bundle names are accepted and how a bundle's hash is computed, printed and
 * parsed. The hash is checked against the known SHA-256 of "abc", from a span as well as from a
 * stream.
 */
using Xunit;

namespace Mossgrove.Content.Tests;

public sealed class BundleNameAndHashTests
{
    /// <summary>
    /// Dots are legal characters, as in cata_log-1.v2, but a lone dot or two in a row is refused.
    /// Letters means ASCII letters, so "ü" fails.
    /// </summary>
    [Theory]
    [InlineData("0sprites", true)]
    [InlineData("LanguageSource", true)]
    [InlineData("cata_log-1.v2", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("../evil", false)]
    [InlineData("a..b", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a%2Fb", false)]
    [InlineData("a b", false)]
    [InlineData("ü", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Bundle_names_are_letters_digits_dots_underscores_and_dashes(string? name, bool valid) =>
        Assert.Equal(valid, BundleName.IsValid(name));

    [Fact]
    public void A_name_longer_than_the_limit_is_refused() =>
        Assert.False(BundleName.IsValid(new string('a', BundleName.MaxLength + 1)));

    [Fact]
    public void The_hash_is_the_first_sixteen_bytes_of_sha256_in_hex()
    {
        // SHA-256("abc") = ba7816bf8f01cfea414140de5dae2223 b00361a396177a9cb410ff61f20015ad
        var hash = BundleHash.Compute("abc"u8);

        Assert.Equal("ba7816bf8f01cfea414140de5dae2223", hash.ToString());
        // Prefix32 takes the first four bytes with the most significant first: ba 78 16 bf becomes
        // 0xba7816bf.
        Assert.Equal(0xba7816bfu, hash.Prefix32);
        // Parsing accepts capitals, while ToString writes lower case.
        Assert.True(BundleHash.TryParse("BA7816BF8F01CFEA414140DE5DAE2223", out var parsed));
        Assert.Equal(hash, parsed);
        using var stream = new MemoryStream("abc"u8.ToArray());
        Assert.Equal(hash, BundleHash.Compute(stream));
    }

    /// <summary>
    /// The near misses have 31 digits, 33 digits, a "g" at the end and a minus sign in front.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ba7816bf8f01cfea414140de5dae222")]
    [InlineData("ba7816bf8f01cfea414140de5dae22233")]
    [InlineData("ba7816bf8f01cfea414140de5dae222g")]
    [InlineData("-a7816bf8f01cfea414140de5dae2223")]
    [InlineData(null)]
    public void Anything_but_32_hex_digits_is_no_hash(string? text) => Assert.False(BundleHash.TryParse(text, out _));
}
