/*
 * Adds the encoded message size to the codec benchmarks' report.
 */
using BenchmarkDotNet.Configs;

namespace Mossgrove.Benchmarks.Net;

internal sealed class CodecBenchmarkConfig : ManualConfig
{
    public CodecBenchmarkConfig() => AddColumn(new EncodedBytesColumn());
}
