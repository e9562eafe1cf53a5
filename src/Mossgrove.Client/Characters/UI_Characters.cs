using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters;

/// <summary>
/// The character list: one <see cref="UI_CharacterSlot"/> per slot, drawn from the <see cref="CharacterListModel"/>
/// whenever a list replaces it, a waiting indicator until the first list arrives, and the two choices it hands to
/// the scene controller (create in an empty slot, play a character). Unlocking, deleting and leaving go
/// straight to the screen it was given.
/// </summary>
public sealed class UI_Characters : UI_Panel
{
    public const int DefaultSlotCount = 4;
    public const string LoadingKey = "system.wait";
    public const string TitleKey = "characters.title";

    public delegate void CreateHandler();

    public delegate void LoginHandler(int characterId, string name);

    private readonly Widget _slotRow;
    private readonly CharacterListModel _model;
    private readonly ICharacterScreen _screen;
    private bool _dirty;

    public UI_Characters(CharacterListModel model, ICharacterScreen screen, int slotCount = DefaultSlotCount)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(screen);
        Name = nameof(UI_Characters);
        _model = model;
        _screen = screen;
        Stretch();
        var window = Add(UiKit.Window("CharactersWindow", new Vector2(1000, 420)));
        window.Add(new Label(TitleKey) { Name = "CharactersTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink }).Place(40, 20, 920, 44);
        _slotRow = window.Add(new Widget { Name = "CharacterSlots" });
        _slotRow.Place(30, 80, 940, 250);
        for (var i = 0; i < slotCount; i++)
            _slotRow.Add(new UI_CharacterSlot("CharacterSlot" + i)).Place(i * 235, 0, 220, 240);
        loading = window.Add(new Label(LoadingKey) { Name = "CharactersLoading", FontSize = UiKit.BodySize, Color = UiKit.Ink });
        loading.Place(40, 340, 920, 40);
        var exit = window.Add(UiKit.TextButton("CharactersExit", "button.logout", screen.Disconnect, secondary: true));
        exit.Place(800, 350, 160, 50);
        slots = [];
        model.Changed += MarkDirty;
    }

    /// <summary>An empty slot was chosen.</summary>
    public event CreateHandler? onCreate;

    /// <summary>A character was chosen to play.</summary>
    public event LoginHandler? loginChar;

    /// <summary>Every slot among the panel's children, in hierarchy order; filled before the first frame.</summary>
    public UI_CharacterSlot[] slots { get; private set; }

    public Label loading { get; }

    /// <summary>Fills every slot; rows beyond the slot count are not shown, slots beyond the rows are empty.</summary>
    public void InitCharacters(IReadOnlyList<CharacterEntry>? entries, int unlockedSlots, int slotPrice)
    {
        CollectSlots();
        loading.ActiveSelf = false;
        for (var i = 0; i < slots.Length; i++)
        {
            var entry = entries is not null && i < entries.Count ? entries[i] : CharacterEntry.Empty;
            slots[i].Init(entry, unlockedSlots, slotPrice);
        }
    }

    protected override void Init()
    {
        TranslateTexts();
        SetVisible(true);
        shown = true;
    }

    protected override void Setup() => CollectSlots();

    protected override void Update(double dt)
    {
        // Several lists in one frame are drawn once, from the last.
        if (!_dirty)
            return;
        _dirty = false;
        InitCharacters(_model.Entries, _model.UnlockedSlots, _model.SlotPrice);
    }

    protected override void OnDestroy()
    {
        _model.Changed -= MarkDirty;
        foreach (var slot in slots)
        {
            slot.onSelect -= OnSlotSelected;
            slot.onDelete -= OnSlotDelete;
            slot.onUnlock -= OnSlotUnlock;
        }
    }

    private void CollectSlots()
    {
        if (slots.Length > 0)
            return;
        var found = new List<UI_CharacterSlot>();
        FindAll(found, includeInactive: true);
        slots = [.. found];
        foreach (var slot in slots)
        {
            slot.onSelect += OnSlotSelected;
            slot.onDelete += OnSlotDelete;
            slot.onUnlock += OnSlotUnlock;
        }
    }

    private void OnSlotSelected(int slotIndex, CharacterEntry entry)
    {
        SoundController.PlayClick();
        if (!entry.HasCharacter)
            onCreate?.Invoke();
        else
            loginChar?.Invoke(entry.id, entry.name);
    }

    private void OnSlotDelete(int slotIndex, string name) => _screen.DeleteCharacter(name);

    private void OnSlotUnlock() => _screen.UnlockSlot();

    private void MarkDirty() => _dirty = true;
}
