namespace Mossgrove.Engine.Widgets;

/// <summary>
/// Alpha, interactivity and pointer blocking of a whole subtree. Nested groups multiply their alpha and
/// both flags must hold on every group up the tree.
/// </summary>
public sealed class FadeGroup
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;
}
