using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters.Looks;

/// <summary>
/// The skin NPC's panel: the skins the character owns, a remove entry per slot, a figure dressed like the
/// player that previews the choice, and the use button that sends all three slots at once. The entries are
/// made as needed and kept. Each opening starts the choice from the skins the player wears, so a slot the
/// player does not touch goes out as it is worn: 0 would take its skin off.
/// </summary>
public sealed class UI_SkinChange : UI_Panel
{
    public const int RemoveEntries = 3;

    private readonly List<UI_SkinItem> _entries = [];
    private int _filled;
    private bool _textsTranslated;

    public UI_SkinChange()
    {
        Name = nameof(UI_SkinChange);
        Stretch();
        var window = Add(UiKit.Window("SkinWindow", new Vector2(900, 520)));
        window.Add(new Label("skin.change.title") { Name = "SkinHeading", FontSize = UiKit.TitleSize, Color = UiKit.Ink }).Place(40, 16, 400, 44);
        string[] tabs = ["skin.tab.helmet", "skin.tab.armor", "skin.tab.shield"];
        for (var i = 0; i < tabs.Length; i++)
        {
            var slot = i;
            window.Add(UiKit.TextButton("SkinTab" + i, tabs[i], () => ShowSkinType(slot), secondary: true)).Place(40 + i * 150, 70, 140, 50);
        }

        container = window.Add(new Widget { Name = "SkinList" });
        container.Place(40, 140, 460, 340);
        title = window.Add(new RichLabel { Name = "SkinTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink });
        title.Place(540, 70, 320, 44);
        dummyChar = window.Add(new PreviewFigure("SkinPreview"));
        dummyChar.Place(640, 140, PreviewFigure.Width, PreviewFigure.Height);
        window.Add(UiKit.TextButton("SkinUse", "skin.change.use", UseSkin)).Place(600, 430, 200, 60);
        window.Add(UiKit.CloseButton(Close, "SkinClose"));
    }

    public Widget container { get; }

    /// <summary>First the three remove entries (helmet, armour, shield), then the owned skins of the last openings.</summary>
    public IReadOnlyList<UI_SkinItem> entries => _entries;

    public int targetNpc { get; private set; }

    /// <summary>The skin ids of the last opening; empty once the panel hides.</summary>
    public int[] ownedSkins { get; private set; } = [];

    public int armorSkin { get; private set; }

    public int shieldSkin { get; private set; }

    public int helmetSkin { get; private set; }

    public PreviewFigure dummyChar { get; }

    public RichLabel title { get; }

    /// <summary>Opens the panel for NPC <paramref name="npc"/> with the skins the character owns (942); unknown ids are left out.</summary>
    public void Show(int[] skinIds, int npc)
    {
        ArgumentNullException.ThrowIfNull(skinIds);
        if (_entries.Count == 0)
        {
            for (var slot = 0; slot < RemoveEntries; slot++)
                NewEntry().Init(null, slot);
        }

        targetNpc = npc;
        ownedSkins = skinIds;
        (helmetSkin, armorSkin, shieldSkin) = WornSkins();
        title.Text = "";
        for (var i = 0; i < RemoveEntries; i++)
            _entries[i].Show(false);
        var p = RemoveEntries;
        var assets = AssetController.Instance.assets;
        foreach (var id in skinIds)
        {
            if (assets.FindById(id) is not { } skin)
                continue;
            var entry = p < _entries.Count ? _entries[p] : NewEntry();
            entry.Init(skin, (int)skin.ArmorType);
            p++;
        }

        _filled = p;
        for (var i = p; i < _entries.Count; i++)
            _entries[i].Show(false);
        Layout();
        dummyChar.ActiveSelf = true;
        DressLikePlayer();
        Show();
    }

    /// <summary>A slot tab: the entries of that slot among the remove entries and the last opening's skins; every other entry hides.</summary>
    public void ShowSkinType(int slot)
    {
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Show(i < _filled && _entries[i].slot == slot);
        Layout();
    }

    /// <summary>An entry was tapped: the preview wears the skin, or the player's own piece for a remove entry.</summary>
    public void SelectSkin(GameAsset? skin, int slot)
    {
        SoundController.PlayClick();
        dummyChar.ActiveSelf = true;
        title.Text = skin?.Title ?? "";
        var pc = PlayerManager.Instance?.pc;
        switch (slot)
        {
            case 2:
                shieldSkin = skin?.id ?? 0;
                dummyChar.UpdateShield(skin ?? pc?.SkinShield(false));
                break;
            case 1:
                armorSkin = skin?.id ?? 0;
                DressBody(skin ?? pc?.SkinArmor(false));
                break;
            case 0:
                helmetSkin = skin?.id ?? 0;
                dummyChar.UpdateHair(skin ?? pc?.SkinHelmet(false));
                break;
        }
    }

    /// <summary>The use button: the three chosen skins go out together, one request at a time, and the panel closes.</summary>
    public void UseSkin()
    {
        if (NpcManager.Instance is not { } npcs || npcs.Unlock)
            return;
        npcs.Unlock = true;
        ConnectionController.Instance?.UseSkin(targetNpc, armorSkin, shieldSkin, helmetSkin);
        Close();
    }

    /// <summary>Making skins is not offered here.</summary>
    public void CreateSkin()
    {
    }

    protected override void Init()
    {
        SetVisible(false);
        dummyChar.ActiveSelf = false;
    }

    protected override void Setup()
    {
    }

    protected override void Open()
    {
        base.Open();
        if (!_textsTranslated)
        {
            TranslateTexts();
            _textsTranslated = true;
        }
    }

    protected override void Hide()
    {
        base.Hide();
        dummyChar.ActiveSelf = false;
        ownedSkins = [];
    }

    /// <summary>The skin ids the local player wears over its helmet, armour and shield; 0 where it wears none.</summary>
    private static (int Helmet, int Armor, int Shield) WornSkins()
    {
        var stats = PlayerManager.Instance?.pc?.stats;
        return (stats?.helmetSkin?.id ?? 0, stats?.armorSkin?.id ?? 0, stats?.shieldSkin?.id ?? 0);
    }

    private UI_SkinItem NewEntry()
    {
        var entry = container.Add(new UI_SkinItem
        {
            nullHelm = UiKit.Sprite("item_cap"),
            nullArmor = UiKit.Sprite("item_vest"),
            nullShield = UiKit.Sprite("item_buckler"),
        });
        entry.onSelect += SelectSkin;
        _entries.Add(entry);
        return entry;
    }

    // Shown entries flow in rows of five, so a tab's few entries start at the top.
    private void Layout()
    {
        var shown = 0;
        foreach (var entry in _entries)
        {
            if (!entry.ActiveSelf)
                continue;
            entry.Place(shown % 5 * 90, shown / 5 * 90, 80, 80);
            shown++;
        }
    }

    private void DressLikePlayer()
    {
        if (PlayerManager.Instance?.pc is not { } pc)
            return;
        if (pc.classAsset is { } cls)
            dummyChar.UpdateFace(cls.Head, cls.Eye, cls.Mouth);
        dummyChar.UpdateHair(pc.SkinHelmet(true));
        DressBody(pc.SkinArmor(true));
        dummyChar.UpdateShield(pc.SkinShield(true));
    }

    private void DressBody(GameAsset? armor)
    {
        var cls = PlayerManager.Instance?.pc?.classAsset;
        var worn = armor as ArmorAsset;
        dummyChar.UpdateBody(armor, (worn?.Arm ?? cls?.Arms)?.Sprite, (worn?.Leg ?? cls?.Legs)?.Sprite);
    }
}
