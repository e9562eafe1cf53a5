using Mossgrove.Engine;

namespace Mossgrove.Client.Ui;

/// <summary>One message as it was put on a line: the text shown (translated, as the line got it), colour and kind.</summary>
public readonly record struct MessageLine(string Text, Color Color, bool Pro);
