using System.Globalization;
using System.Text;

namespace Mossgrove.Net.Data;

/// <summary>A readable one-line form of a value tree for logs and test failures; long trees are cut short.</summary>
internal static class KvFormatter
{
    private const int MaxChars = 2000;
    private const int MaxDepth = 12;

    public static string Format(KvValue value)
    {
        var sb = new StringBuilder();
        Append(sb, value, 0);
        if (sb.Length > MaxChars)
        {
            sb.Length = MaxChars;
            sb.Append('…');
        }

        return sb.ToString();
    }

    private static void Append(StringBuilder sb, KvValue value, int depth)
    {
        if (sb.Length > MaxChars)
            return;
        var inv = CultureInfo.InvariantCulture;
        switch (value.Type)
        {
            case KvType.Bool: sb.Append(value.RawBool ? "true" : "false"); break;
            case KvType.Byte: sb.Append(value.RawByte.ToString(inv)).Append('b'); break;
            case KvType.Short: sb.Append(value.RawShort.ToString(inv)).Append('s'); break;
            case KvType.Int: sb.Append(value.RawInt.ToString(inv)); break;
            case KvType.Long: sb.Append(value.RawLong.ToString(inv)).Append('L'); break;
            case KvType.Float: sb.Append(value.RawFloat.ToString("R", inv)).Append('f'); break;
            case KvType.Double: sb.Append(value.RawDouble.ToString("R", inv)).Append('d'); break;
            case KvType.Utf: sb.Append('"').Append(value.RawRef<string>()).Append('"'); break;
            case KvType.Object when depth >= MaxDepth: sb.Append("{…}"); break;
            case KvType.Array when depth >= MaxDepth: sb.Append("[…]"); break;
            case KvType.Object:
                sb.Append('{');
                var first = true;
                foreach (var (key, v) in value.RawRef<KvObject>().Entries)
                {
                    sb.Append(first ? "" : ", ").Append('"').Append(key).Append("\": ");
                    Append(sb, v, depth + 1);
                    first = false;
                }

                sb.Append('}');
                break;
            case KvType.Array:
                sb.Append('[');
                var items = value.RawRef<KvArray>().AsSpan();
                for (var i = 0; i < items.Length; i++)
                {
                    if (i > 0)
                        sb.Append(", ");
                    Append(sb, items[i], depth + 1);
                }

                sb.Append(']');
                break;
            case KvType.None: sb.Append("none"); break;
            default: AppendTypedArray(sb, value); break;
        }
    }

    private static void AppendTypedArray(StringBuilder sb, KvValue value)
    {
        sb.Append(value.Type.ToWireName()).Append(' ').Append('[');
        var array = (Array)value.Reference!;
        for (var i = 0; i < array.Length && sb.Length <= MaxChars; i++)
        {
            if (i > 0)
                sb.Append(", ");
            var item = array.GetValue(i);
            if (item is string s)
                sb.Append('"').Append(s).Append('"');
            else
                sb.Append(Convert.ToString(item, CultureInfo.InvariantCulture));
        }

        sb.Append(']');
    }
}
