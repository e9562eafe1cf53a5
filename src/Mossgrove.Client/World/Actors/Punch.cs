namespace Mossgrove.Client.World.Actors;

/// <summary>
/// A shake that swings out to <see cref="Amount"/> and back, <see cref="Vibrato"/> times, dying away over its
/// duration: the hit and swing punches of a body. A new punch replaces the running one.
/// </summary>
public struct Punch
{
    public float Amount;
    public float Duration;
    public float Vibrato;
    public float Elapsed;

    public static Punch Start(float amount, float duration, float vibrato = 10) =>
        new() { Amount = amount, Duration = duration, Vibrato = vibrato };

    public readonly bool Running => Duration > 0 && Elapsed < Duration;

    /// <summary>The offset now; 0 once done.</summary>
    public readonly float Value
    {
        get
        {
            if (!Running)
                return 0;
            var t = Elapsed / Duration;
            return Amount * MathF.Sin(t * Vibrato * MathF.PI / 2) * (1 - t);
        }
    }

    public void Advance(float dt)
    {
        if (Running)
            Elapsed += dt;
    }

    /// <summary>Ends it at once, back at rest.</summary>
    public void Complete() => Elapsed = Duration;
}
