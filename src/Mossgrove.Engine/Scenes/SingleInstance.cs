using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Engine.Scenes;

/// <summary>
/// The slot behind a class's static <c>Instance</c>. The class registers itself from <c>Awake</c> with
/// <see cref="TryRegister"/>, and a later copy that finds the slot taken destroys its own object.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "One static slot per type argument is what the class is.")]
public static class SingleInstance<T> where T : Node
{
    private static T? s_instance;

    static SingleInstance() => SingleInstances.RegisterReset(() => s_instance = null);

    /// <summary>The registered instance, or none when it was never registered or has been destroyed.</summary>
    public static T? Registered => s_instance is { IsDestroyed: false } i ? i : null;

    /// <summary>
    /// Registers <paramref name="candidate"/> when the slot is free; otherwise destroys the candidate and answers false.
    /// </summary>
    public static bool TryRegister(T candidate)
    {
        if (Registered is { } existing && existing != candidate)
        {
            candidate.Destroy();
            return false;
        }

        s_instance = candidate;
        return true;
    }

    /// <summary>
    /// The registered instance; else the first one among the loaded objects; else a new root object made by
    /// <paramref name="create"/> (its own <c>Awake</c> registers it), named after the class when
    /// <paramref name="create"/> left it unnamed. Never none.
    /// </summary>
    public static T Get(Func<T> create)
    {
        if (Registered is { } r)
            return r;
        var runtime = Runtime.Current;
        var found = runtime.Scenes.FindFirst<T>();
        if (found is not null)
        {
            s_instance = found;
            return found;
        }

        var made = create();
        if (string.IsNullOrEmpty(made.Name))
            made.Name = typeof(T).Name;
        runtime.Scenes.Spawn(made);
        if (Registered is { } registered)
            return registered;
        s_instance = made;
        return made;
    }

    /// <summary>The registered instance or the first loaded one, without creating any.</summary>
    public static T? Find()
    {
        if (Registered is { } r)
            return r;
        if (!Runtime.HasCurrent)
            return null;
        var found = Runtime.Current.Scenes.FindFirst<T>();
        if (found is not null)
            s_instance = found;
        return found;
    }

    public static void Clear(T instance)
    {
        if (s_instance == instance)
            s_instance = null;
    }
}
