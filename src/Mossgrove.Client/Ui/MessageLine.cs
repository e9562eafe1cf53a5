using Mossgrove.Engine;

namespace Mossgrove.Client.Ui;

/// <summary>One line shown to the player: its text (already translated), colour and kind.</summary>
public readonly record struct MessageLine(string Text, Color Color, bool Pro);
