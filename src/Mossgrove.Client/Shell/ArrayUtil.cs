using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Client.Shell;

/// <summary>Changes of an array held by the caller: each change replaces the caller's array by a new one.</summary>
public static class ArrayUtil
{
    /// <summary>Appends <paramref name="item"/>; an absent array becomes an array of that item alone.</summary>
    public static T Add<T>([NotNull] ref T[]? array, T item)
    {
        if (array is null)
        {
            array = [item];
            return item;
        }

        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[^1] = item;
        array = grown;
        return item;
    }

    /// <summary>Appends a new default-constructed element and returns it.</summary>
    public static T AddNew<T>([NotNull] ref T[]? array)
        where T : new() => Add(ref array, new T());

    /// <summary>Drops the element at <paramref name="index"/>, keeping the others' order; a bad index is logged and changes nothing.</summary>
    public static void RemoveAt<T>(ref T[]? array, int index)
    {
        if (array is null || index < 0 || index >= array.Length)
        {
            ClientLog.For(typeof(ArrayUtil)).LogWarning("invalid index in DeleteArrayElement: {Index}", index);
            return;
        }

        var shrunk = new T[array.Length - 1];
        Array.Copy(array, 0, shrunk, 0, index);
        Array.Copy(array, index + 1, shrunk, index, array.Length - index - 1);
        array = shrunk;
    }
}
