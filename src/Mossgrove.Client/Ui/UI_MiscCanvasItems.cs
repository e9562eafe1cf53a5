using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>The HUD's VIP badge: hidden until the server reports the player's VIP time.</summary>
public sealed class UI_MiscCanvasItems : Widget
{
    public const string VipStatusKey = "vip.status";

    public readonly Image vipImage;

    public readonly RichLabel vipDays;

    public UI_MiscCanvasItems()
    {
        Name = nameof(UI_MiscCanvasItems);
        Place(16, 64, 220, 40);
        vipImage = Add(UiKit.Frame("VipBadge", "counter_frame", new Color(0.12f, 0.1f, 0.08f, 0.85f)));
        vipImage.Stretch();
        vipImage.ActiveSelf = false;
        vipDays = Add(new RichLabel { Name = "VipDays", FontSize = 18, Color = UiColors.gradeSet, Align = TextAlign.Center });
        vipDays.Stretch(4);
        vipDays.ActiveSelf = false;
    }

    /// <summary>
    /// Shows the badge with the whole days and the remaining whole hours of <paramref name="minutes"/>. A negative
    /// time (which no VIP has) hides the badge instead of showing negative days.
    /// </summary>
    public void IsVip(int minutes)
    {
        var show = minutes >= 0;
        vipImage.ActiveSelf = show;
        vipDays.ActiveSelf = show;
        if (!show)
            return;
        var (days, hours) = VipTime(minutes);
        vipDays.Text = Helpers.AppendUnescaped(VipStatusKey, days, hours);
    }

    /// <summary>Whole days and the whole hours left over, in integer division.</summary>
    public static (int Days, int Hours) VipTime(int minutes) => (minutes / 1440, minutes / 60 - minutes / 1440 * 24);
}
