namespace Mossgrove.Engine.Widgets;

public enum ImageMode
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Nine patches: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced,

    /// <summary>A left part of the sprite and rectangle, by <see cref="Image.FillAmount"/>: bars.</summary>
    Filled,
}
