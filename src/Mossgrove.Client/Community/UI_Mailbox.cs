using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// The mailbox: the item mails the server keeps for the player, filled by the mail list answer (<see cref="MailListResponse"/>), and the new-mail mark
/// of the HUD. This first version lists the mails as plain rows; collecting comes with the full panel.
/// </summary>
public sealed class UI_Mailbox : UI_Panel, IScrollListSource
{
    public const float RowHeight = 70;

    /// <summary>The new-mail mark on the HUD; set by the scene.</summary>
    public Widget? haveMail;

    public readonly ScrollList scroller;

    private readonly List<MailEntry> _entries = [];
    private bool _busy;

    public UI_Mailbox()
    {
        Name = nameof(UI_Mailbox);
        Stretch();
        var frame = Add(UiKit.Window("Frame", new Vector2(640, 520)));
        frame.Add(UiKit.Text("Title", "mail.title.window", UiKit.TitleSize, UiKit.Ink, TextAlign.Center, 40, 20, 560, 40));
        scroller = frame.Add(new ScrollList { Name = "Mails", RowHeight = RowHeight });
        scroller.Place(30, 76, 580, 414);
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>The mails, filled by the dispatcher before it shows or refreshes the panel.</summary>
    public List<MailEntry> List => _entries;

    /// <summary>Whether the new-mail mark is on.</summary>
    public bool MailMarkShown { get; private set; }

    /// <summary>A collect is in flight. Setting it, whatever the value, clears it: the server's 941 ends the collect.</summary>
    public bool Unlock
    {
        get => _busy;
        set
        {
            _ = value;
            _busy = false;
        }
    }

    int IScrollListSource.Count => _entries.Count;

    public void HaveMail(bool flag)
    {
        MailMarkShown = flag;
        if (haveMail is not null)
            haveMail.ActiveSelf = flag;
    }

    /// <summary>Reloads the rows; the mark comes on when there is mail.</summary>
    public void Refresh()
    {
        scroller.Refresh();
        if (_entries.Count > 0)
            HaveMail(true);
    }

    Widget IScrollListSource.CreateCell() =>
        new RichLabel { Name = "Mail", FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left };

    void IScrollListSource.BindCell(Widget cell, int index)
    {
        var mail = _entries[index];
        // The sender is a translation key from the server; it is shown as text, never as markup.
        ((RichLabel)cell).Text = Helpers.AppendRawUnescaped(
            "{0}  x{1}",
            RichText.Escape(LanguageController.Translate(mail.from ?? "")),
            mail.qty.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Init()
    {
        TranslateTexts();
        SetVisible(false);
        HaveMail(false);
    }

    protected override void Setup() => scroller.Source = this;

    protected override void Open()
    {
        base.Open();
        scroller.Refresh();
    }
}
