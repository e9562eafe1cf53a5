/*
 * Maps a Vector3 to and from a JSON array by position, index 0 to X, 1 to Y and 2 to Z, leaving
 * the array syntax to FloatArrayReader and FloatArrayWriter.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossgrove.Data.Loading;

/// <summary>Three floats as [x, y, z].</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The buffer lives on the stack, so reading a vector allocates no array.
        Span<float> v = stackalloc float[3];
        FloatArrayReader.Read(ref reader, v, 3, "a three-float value");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        FloatArrayWriter.Write(writer, value.X, value.Y, value.Z);
    }
}
