namespace Mossgrove.Net.Client;

/// <summary>One event of the client, raised on the thread that calls <see cref="GameClient.ProcessEvents"/>.</summary>
public sealed class ClientEvent
{
    public ClientEvent(string type, IReadOnlyDictionary<string, object?> parameters)
    {
        Type = type ?? throw new ArgumentNullException(nameof(type));
        Params = parameters ?? throw new ArgumentNullException(nameof(parameters));
    }

    /// <summary>One of <see cref="ClientEventType"/>.</summary>
    public string Type { get; }

    /// <summary>The event's values under the keys of <see cref="EventParams"/>.</summary>
    public IReadOnlyDictionary<string, object?> Params { get; }

    public object? this[string key] => Params.GetValueOrDefault(key);

    /// <summary>The value under <paramref name="key"/> when it is a <typeparamref name="T"/>; none otherwise.</summary>
    public T? Get<T>(string key) where T : class => Params.GetValueOrDefault(key) as T;

    /// <summary>True only when the value under <paramref name="key"/> is the bool true.</summary>
    public bool GetBool(string key) => Params.GetValueOrDefault(key) is true;

    public override string ToString() => Type;
}
