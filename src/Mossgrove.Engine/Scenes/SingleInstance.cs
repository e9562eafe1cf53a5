using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Engine.Scenes;

/// <summary>
/// The slot behind a class's static <c>Instance</c>. The class registers itself from <c>Awake</c> with
/// <see cref="TryRegister"/>, and a later copy that finds the slot taken destroys its own object. The slots are
/// the current runtime's (<see cref="Runtime.Current"/>), so each runtime has its own instances.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "One static slot per type argument is what the class is.")]
public static class SingleInstance<T> where T : Node
{
    /// <summary>The registered instance, or none when it was never registered or has been destroyed.</summary>
    public static T? Registered => Runtime.CurrentOrNone?.Slots.Get<T>();

    /// <summary>
    /// Registers <paramref name="candidate"/> when the slot is free; otherwise destroys the candidate and answers false.
    /// </summary>
    public static bool TryRegister(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var slots = SlotsOf(candidate);
        if (slots.Get<T>() is { } existing && existing != candidate)
        {
            candidate.Destroy();
            return false;
        }

        slots.Set(candidate);
        return true;
    }

    /// <summary>
    /// The registered instance; else the first one among the loaded objects; else a new root object made by
    /// <paramref name="create"/> (its own <c>Awake</c> registers it), named after the class when
    /// <paramref name="create"/> left it unnamed. Never none.
    /// </summary>
    public static T Get(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        var runtime = Runtime.Current;
        var slots = runtime.Slots;
        if (slots.Get<T>() is { } r)
            return r;
        var found = runtime.Scenes.FindFirst<T>();
        if (found is not null)
        {
            slots.Set(found);
            return found;
        }

        var made = create();
        if (string.IsNullOrEmpty(made.Name))
            made.Name = typeof(T).Name;
        runtime.Scenes.Spawn(made);
        if (slots.Get<T>() is { } registered)
            return registered;
        slots.Set(made);
        return made;
    }

    /// <summary>The registered instance or the first loaded one, without creating any.</summary>
    public static T? Find()
    {
        if (Runtime.CurrentOrNone is not { } runtime)
            return null;
        if (runtime.Slots.Get<T>() is { } r)
            return r;
        var found = runtime.Scenes.FindFirst<T>();
        if (found is not null)
            runtime.Slots.Set(found);
        return found;
    }

    public static void Clear(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        (instance.Runtime ?? Runtime.CurrentOrNone)?.Slots.Clear(instance);
    }

    // An object registers in the runtime it belongs to; one not yet in a scene, in the current one.
    private static SingleInstanceSlots SlotsOf(T node) => (node.Runtime ?? Runtime.Current).Slots;
}
