using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// Stacks the active message lines from the top down in sibling order; a line moves first when it is shown, so
/// the newest message is on top. Inactive lines take no room. The stack begins below the titles its controller
/// keeps clear (<see cref="MessageController.StackTop"/>).
/// </summary>
public sealed class MessageStack : Widget
{
    public const float Spacing = 4;

    protected override void LayoutChildren(RectF rect)
    {
        var children = Children;
        var any = false;
        for (var i = 0; i < children.Count && !any; i++)
            any = children[i] is UI_Message { ActiveSelf: true, Active: true };
        if (!any)
            return;
        var y = Parent is MessageController messages ? messages.StackTop(rect) : rect.Y;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not UI_Message { ActiveSelf: true, Active: true } line)
                continue;
            var row = new RectF(rect.X, y, rect.Width, UI_Message.LineHeight);
            line.Layout(row);
            var height = line.PreferredHeight;
            if (height > row.Height)
                line.Layout(row with { Height = height });
            y += height + Spacing;
        }
    }
}
