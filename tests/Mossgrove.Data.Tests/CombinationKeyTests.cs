using System.Globalization;
using System.Text;

namespace Mossgrove.Data.Tests;

/// <summary>
/// The server sends combination keys that the client looks up, so the function is fixed by these vectors:
/// a change to it breaks every stored key and must show here.
/// </summary>
public sealed class CombinationKeyTests
{
    /// <summary>FNV-1a 32 written out from its definition, as the oracle of the vectors.</summary>
    private static uint Reference(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }

        return hash;
    }

    public static TheoryData<string, uint> Vectors => new()
    {
        // The published FNV-1a 32 vectors: the empty text is the offset basis itself.
        { "", 0x811C9DC5u },
        { "a", 0xE40C292Cu },
        { "foobar", 0xBF9CF968u },

        // Keys of the game: the empty combine panel, a sword alone, a three-item key, extreme ids.
        { "0,0,0", 0x9638E46Fu },
        { "1,0,0", 0x3475757Cu },
        { "12,0,0", 0x6142EE8Au },
        { "48,49,56", 0x5B91CFAFu },
        { "-5,0,2147483647", 0xD1E1EDB1u },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Hash_of_a_text_is_fnv1a_of_its_utf8_bytes(string text, uint expected)
    {
        Assert.Equal(expected, Reference(text));
        Assert.Equal(unchecked((int)expected), CombinationKey.Hash(text));
    }

    [Theory]
    [InlineData(0, 0, 0, "0,0,0")]
    [InlineData(1, 0, 0, "1,0,0")]
    [InlineData(12, 0, 0, "12,0,0")]
    [InlineData(48, 49, 56, "48,49,56")]
    [InlineData(-5, 0, int.MaxValue, "-5,0,2147483647")]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, "-2147483648,-2147483648,-2147483648")]
    public void Hash_of_three_slots_is_the_hash_of_their_key_text(int i1, int i2, int i3, string text)
    {
        Assert.Equal(text, CombinationKey.Text(i1, i2, i3));
        Assert.Equal(CombinationKey.Hash(text), CombinationKey.Hash(i1, i2, i3));
    }

    [Fact]
    public void Key_text_does_not_follow_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes its minus sign as U+2212 and Arabic may use other digits; the key never does.
            foreach (var name in new[] { "sv-SE", "ar-SA", "fr-FR" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
                Assert.Equal("-5,1000,0", CombinationKey.Text(-5, 1000, 0));
                Assert.Equal(unchecked((int)Reference("-5,1000,0")), CombinationKey.Hash(-5, 1000, 0));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("1,3,0", true, 1, 3, 0)]
    [InlineData("-7,0,12", true, -7, 0, 12)]
    [InlineData("1,3", false, 0, 0, 0)]
    [InlineData("1,3,0,4", false, 0, 0, 0)]
    [InlineData(" 1,3,0", false, 0, 0, 0)]
    [InlineData("+1,3,0", false, 0, 0, 0)]
    [InlineData("01,3,0", false, 0, 0, 0)]
    [InlineData("1, 3, 0", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    public void TryParse_takes_only_the_exact_key_text(string text, bool ok, int i1, int i2, int i3)
    {
        Assert.Equal(ok, CombinationKey.TryParse(text, out var a, out var b, out var c));
        if (ok)
            Assert.Equal((i1, i2, i3), (a, b, c));
    }
}
