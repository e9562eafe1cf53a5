using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Mossgrove.Benchmarks.Net;

/// <summary>The size on the wire of the message each codec benchmark round-trips.</summary>
internal sealed class EncodedBytesColumn : IColumn
{
    public string Id => nameof(EncodedBytesColumn);

    public string ColumnName => "Bytes";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Encoded bytes per message";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        (benchmarkCase.Descriptor.Type == typeof(GameMessageCodecBenchmarks)
            ? GameMessageCodecBenchmarks.EncodedBytes(benchmarkCase.Descriptor.WorkloadMethod.Name)
            : CodecBenchmarks.EncodedBytes(benchmarkCase.Descriptor.WorkloadMethod.Name)).ToString(CultureInfo.InvariantCulture);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
