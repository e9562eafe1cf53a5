using Mossgrove.Fuzz;

namespace Mossgrove.Net.Tests.Fuzz;

/// <summary>
/// The fuzz target on a fixed corpus and on seeded mutations of it, so a decoder that throws on hostile bytes,
/// or a message that does not survive re-encoding, fails here before anyone runs a fuzzer.
/// </summary>
public sealed class FuzzTargetSmokeTests
{
    private const int Mutations = 4000;

    [Fact]
    public void Every_seed_passes_the_target()
    {
        foreach (var seed in SeedCorpus.Create())
        {
            var thrown = Record.Exception(() => FuzzTarget.Run(seed.Value));
            Assert.True(thrown is null, $"seed {seed.Key}: {thrown}");
        }
    }

    [Fact]
    public void Seeded_mutations_of_the_corpus_never_throw()
    {
        var seeds = SeedCorpus.Create();
        var random = new Random(20_261_230);
        for (var i = 0; i < Mutations; i++)
        {
            var input = Mutate(seeds[random.Next(seeds.Count)].Value, seeds[random.Next(seeds.Count)].Value, random);
            var thrown = Record.Exception(() => FuzzTarget.Run(input));
            Assert.True(thrown is null, $"mutation {i} ({Convert.ToHexString(input)}): {thrown}");
        }
    }

    /// <summary>A few of the edits a fuzzer makes: flips, interesting bytes, cuts, inserts, splices and lying length fields.</summary>
    private static byte[] Mutate(byte[] seed, byte[] other, Random random)
    {
        var bytes = new List<byte>(seed);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = s_interesting[random.Next(s_interesting.Length)];
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(8)));
                    break;
                case 3:
                    bytes.InsertRange(at, Enumerable.Repeat(s_interesting[random.Next(s_interesting.Length)], 1 + random.Next(8)));
                    break;
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 5:
                    bytes.InsertRange(at, other.Skip(random.Next(other.Length)).Take(1 + random.Next(16)));
                    break;
                default:
                    var field = random.Next(4) == 0 ? at : 0; // the frame's length field, or a varint-like run elsewhere
                    for (var k = field; k < Math.Min(bytes.Count, field + 4); k++)
                        bytes[k] = (byte)random.Next(256);
                    break;
            }
        }

        return [.. bytes];
    }

    private static readonly byte[] s_interesting = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xFE, 0x10, 0x20, 0x40];
}
