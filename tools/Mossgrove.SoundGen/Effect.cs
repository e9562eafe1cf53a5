namespace Mossgrove.SoundGen;

/// <summary>A named sound effect: its layers play together, each from its own delay.</summary>
internal sealed record Effect(string Name, IReadOnlyList<Layer> Layers)
{
    public double Length
    {
        get
        {
            double end = 0;
            foreach (Layer layer in Layers)
            {
                end = Math.Max(end, layer.Delay + layer.Length);
            }

            return end;
        }
    }
}
