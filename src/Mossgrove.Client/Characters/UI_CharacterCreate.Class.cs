/*
 * Builds the widgets of the creation panel that depend on the class, and fills them from the class
 * at classIndex. The constructor calls the three Build methods once and keeps the arrays and
 * fields they return. ShowClass then redraws those same widgets when the panel opens, the player
 * steps to another class or a purchase completes. It also stores the shown class's mask, which the
 * create button reads to choose between buying and creating.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters;

public sealed partial class UI_CharacterCreate
{
    public const string NicknameTitleKey = "character.nickname.title";
    public const int ItemSlotCount = 4;

    /// <summary>
    /// The order must match the values array in ShowClass, and the length sets how many stat rows
    /// are built: a key without a value there would index past its end.
    /// </summary>
    private static readonly string[] s_statKeys =
        ["character.stat.str", "character.stat.dex", "character.stat.con", "character.stat.intl", "character.stat.wis", "character.stat.cha"];

    /// <summary>The class at <see cref="classIndex"/>; none when the catalogue has no class there.</summary>
    public ClassAsset? ShownClass => classIndex >= 0 && classIndex < Classes.Count ? Classes[classIndex] : null;

    private static IReadOnlyList<ClassAsset> Classes => AssetController.Instance.classes.items;

    /// <summary>
    /// Read afresh on each use, so a redraw after a purchase sees the new mask. Without a screen it
    /// is 0, and a class with any bit set counts as locked.
    /// </summary>
    private int AccountMask => _screen?.Bitmask ?? 0;

    /// <summary>Draws the class at <see cref="classIndex"/>: title, figure, attributes, price caption and starting items.</summary>
    private void ShowClass()
    {
        if (ShownClass is not { } character)
        {
            charTitle.Text = "";
            createText.Text = LanguageController.Translate(CreateCaptionKey);
            return;
        }

        charTitle.Text = character.Title;
        dummy.Dress(character);
        int[] values = [character.Str, character.Dex, character.Con, character.Intl, character.Wis, character.Cha];
        // Values above the cap are drawn as full: 1200 becomes 999 of 999.
        for (var i = 0; i < stats.Length; i++)
            stats[i].UpdateValue(Math.Min(values[i], AttributeCap), AttributeCap);
        shownClassMask = character.bitMask;
        // Class mask 4 against account mask 3 leaves bit 4 uncovered, so the caption is the gem
        // price; against 7 it is the create text.
        createText.Text = IsLocked(shownClassMask, AccountMask)
            ? Helpers.GemPrice(character.pCost)
            : LanguageController.Translate(CreateCaptionKey);
        ShowItemSlot(0, character.Weapon);
        ShowItemSlot(1, character.Shield);
        ShowItemSlot(2, null);
        ShowItemSlot(3, null);
    }

    /// <summary>
    /// A null item hides both frame and button and returns before its icon or grade is read.
    /// </summary>
    private void ShowItemSlot(int index, GameAsset? item)
    {
        var shows = item is not null;
        itemSlots[index].ActiveSelf = shows;
        grades[index].ActiveSelf = shows;
        if (item is null)
            return;
        itemSlots[index].Sprite = item.Icon;
        grades[index].Color = Helpers.GradeColor(item.Grade);
    }

    private static UI_Stat[] BuildStats(Widget form)
    {
        var stats = new UI_Stat[s_statKeys.Length];
        for (var i = 0; i < stats.Length; i++)
        {
            var y = 90 + i * 34;
            form.Add(UiKit.Fit(new Label(s_statKeys[i]) { Name = "CreateStatName" + i, FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left }))
                .Place(760, y, 140, 30);
            var stat = form.Add(new UI_Stat { Name = "CreateStat" + i });
            stat.Place(910, y + 6, 48, 20);
            stats[i] = stat;
        }

        return stats;
    }

    private (Button[] Slots, Image[] Grades) BuildItemSlots(Widget form)
    {
        var slots = new Button[ItemSlotCount];
        var frames = new Image[ItemSlotCount];
        for (var i = 0; i < ItemSlotCount; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so every button would
            // otherwise pass 4, which ItemInfo answers with no item.
            var which = i;
            var frame = form.Add(new Image(UiKit.Sprite("counter_frame")) { Name = "CreateGrade" + i, ActiveSelf = false });
            frame.Place(60, 90 + i * 90, 72, 72);
            frames[i] = frame;
            var slot = form.Add(new Button { Name = "CreateItem" + i, Clicked = () => ItemInfo(which), ActiveSelf = false });
            slot.Place(66, 96 + i * 90, 60, 60);
            slots[i] = slot;
        }

        return (slots, frames);
    }

    private (Widget Dialog, InputField Rich, InputField Plain) BuildNicknameDialog(Widget panel)
    {
        // ShowNickname works through this group, so it must exist. The dialog hangs on the panel,
        // outside the form, so freezing the form leaves it usable.
        var dialog = panel.Add(new Widget { Name = "NicknameDialog", Group = new FadeGroup() });
        dialog.Stretch();
        dialog.Add(UiKit.Dim("NicknameDim"));
        var window = dialog.Add(UiKit.Window("NicknameWindow", new System.Numerics.Vector2(520, 260)));
        window.Add(new Label(NicknameTitleKey) { Name = "NicknameTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink }).Place(30, 20, 460, 44);
        var rich = window.Add(new InputField { Name = "NicknameInput", CharacterLimit = NicknameRule.MaxLength + 4, ActiveSelf = false });
        rich.Place(60, 90, 400, 50);
        // The limit of 20 lets a name longer than 16 be typed, so NicknameRule can refuse it with
        // a message.
        var plain = window.Add(new InputField { Name = "NicknameInputTM", CharacterLimit = NicknameRule.MaxLength + 4, Submitted = _ => SubmitNickname() });
        plain.Place(60, 90, 400, 50);
        window.Add(UiKit.TextButton("NicknameAccept", "button.ok", SubmitNickname)).Place(180, 180, 160, 56);
        // Leaving the dialog without a name must always be possible: it covers the panel's own Back.
        window.Add(UiKit.CloseButton(() => ShowNickname(false), "NicknameClose"));
        return (dialog, rich, plain);
    }
}
