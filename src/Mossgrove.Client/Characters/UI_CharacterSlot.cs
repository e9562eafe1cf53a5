using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Characters;

/// <summary>
/// One slot of the character list: a character (its name, class picture with the weapon and shield its class
/// carries, and delete button), a create prompt, or a locked slot with its unlock caption. Its index is its
/// place among its siblings. It ignores taps until the first list has filled it.
/// </summary>
public sealed class UI_CharacterSlot : Button
{
    public const string CreateKey = "character.create";

    /// <summary>"{0}" is left empty; the caption of a slot the account has not unlocked.</summary>
    public const string LockKey = "character.slot.lock";

    /// <summary>"{0}" is the gem price of the next slot.</summary>
    public const string UnlockQuestionKey = "character.slot.unlock";
    public const string InactiveKey = "character.inactive";

    /// <summary>"{0}" is the character's name; the player types the name to confirm.</summary>
    public const string DeleteQuestionKey = "system.deletechar";
    public const string DeleteMismatchKey = "system.deletechar.mismatch";

    public const int DeleteInputLimit = 20;

    public delegate void SelectHandler(int slotIndex, CharacterEntry entry);

    public delegate void DeleteHandler(int slotIndex, string name);

    /// <summary>The character's name or the create prompt.</summary>
    public readonly RichLabel text;

    /// <summary>The class picture.</summary>
    public readonly Image race;

    /// <summary>
    /// What the character holds and wears over the class picture: what this install last saw it wear in play
    /// (<see cref="CharacterLooks"/>), else its class's weapon and shield, drawn where the creation preview draws
    /// them (the class picture and the preview share one layout of 32 by 48 art pixels), so the portrait shows the
    /// character as it plays rather than empty-handed in the class's outfit.
    /// </summary>
    public readonly PreviewFigure gear;

    /// <summary>The lock caption of a locked slot.</summary>
    public readonly RichLabel uText;

    /// <summary>The gem price of the next unlock, under the lock caption of a locked slot.</summary>
    public readonly RichLabel priceText;

    public readonly Button deleteButton;

    public UI_CharacterSlot(string name)
    {
        Name = name;
        Sprite = UiKit.Sprite("panel");
        Mode = ImageMode.Sliced;
        Clicked = Select;
        race = Add(new Image { Name = name + "Race", ActiveSelf = false });
        race.Place(62, 20, 96, 144);
        gear = Add(new PreviewFigure(name + "Gear") { ActiveSelf = false, PointerTarget = false });
        gear.Place(62, 20, PreviewFigure.Width, PreviewFigure.Height);
        text = Add(UiKit.Fit(new RichLabel { Name = name + "Text", FontSize = UiKit.BodySize, Color = UiKit.Ink }));
        text.Place(10, 180, 200, 40);
        uText = Add(new RichLabel { Name = name + "Lock", FontSize = UiKit.BodySize, Color = UiKit.Ink, SpriteSheet = UiKit.RichSprites });
        uText.Place(10, 80, 200, 60);
        priceText = Add(new RichLabel { Name = name + "Price", FontSize = UiKit.BodySize, Color = UiKit.Ink, SpriteSheet = UiKit.RichSprites });
        priceText.Place(10, 140, 200, 36);
        deleteButton = Add(UiKit.TextButton(name + "Delete", "X", Delete, secondary: true));
        deleteButton.Place(160, 8, 44, 36);
        deleteButton.ActiveSelf = false;
        Place(0, 0, 220, 240);
    }

    public event SelectHandler? onSelect;

    public event DeleteHandler? onDelete;

    /// <summary>The player agreed to pay for the slot.</summary>
    public event Action? onUnlock;

    public int slotIndex { get; private set; }

    public bool initialised { get; private set; }

    public bool locked { get; private set; }

    public bool hasCharacter { get; private set; }

    public CharacterEntry entry { get; private set; } = CharacterEntry.Empty;

    /// <summary>The gem price text of the next slot unlock.</summary>
    public string unlockPrice { get; private set; } = "";

    /// <summary>Shows one row of the list, or the lock when the slot lies beyond the unlocked count.</summary>
    public void Init(CharacterEntry row, int unlockedSlots, int slotPrice)
    {
        slotIndex = SiblingIndex;
        locked = slotIndex >= unlockedSlots;
        unlockPrice = Helpers.GemPrice(slotPrice);
        if (locked)
        {
            entry = CharacterEntry.Empty;
            text.Text = "";
            uText.Text = Helpers.AppendUnescaped(LockKey, "");
            priceText.Text = unlockPrice;
            hasCharacter = false;
            race.ActiveSelf = false;
            gear.ActiveSelf = false;
            deleteButton.ActiveSelf = false;
        }
        else
        {
            entry = row;
            uText.Text = "";
            priceText.Text = "";
            if (!row.HasCharacter)
                ShowCreate();
            else
                ShowCharacter(row);
        }

        initialised = true;
    }

    /// <summary>The slot's own button.</summary>
    public void Select()
    {
        switch (SlotChoices.Decide(initialised, locked, entry))
        {
            case SlotChoice.AskUnlock:
                ConfirmModal.Instance.ShowConfirm(
                    Helpers.AppendUnescaped(UnlockQuestionKey, unlockPrice), Unlock, LanguageController.Translate("button.yes"),
                    null, LanguageController.Translate("button.cancel"), null);
                break;
            case SlotChoice.Inactive:
                MessageController.Instance.ShowWarnMessage(InactiveKey);
                break;
            case SlotChoice.Select:
                onSelect?.Invoke(slotIndex, entry);
                break;
        }
    }

    /// <summary>The delete button: the player confirms by typing the character's name exactly.</summary>
    public void Delete()
    {
        if (!hasCharacter)
            return;
        SoundController.PlayClick();
        var name = entry.name;
        ConfirmModal.Instance.ShowConfirm(
            Helpers.AppendUnescaped(DeleteQuestionKey, name), () => ConfirmDelete(name), LanguageController.Translate("button.yes"),
            null, LanguageController.Translate("button.cancel"), null, richText: false, showInput: true, inputCharLimit: DeleteInputLimit);
    }

    protected override void Start()
    {
        base.Start();
        slotIndex = SiblingIndex;
        if (!initialised)
        {
            race.ActiveSelf = false;
            gear.ActiveSelf = false;
            deleteButton.ActiveSelf = false;
        }
    }

    private void ShowCreate()
    {
        // An empty slot can always be chosen, whatever the row said.
        entry = entry with { active = true };
        deleteButton.ActiveSelf = false;
        hasCharacter = false;
        race.ActiveSelf = false;
        gear.ActiveSelf = false;
        text.Text = LanguageController.Translate(CreateKey);
    }

    private void ShowCharacter(CharacterEntry row)
    {
        var character = AssetController.Instance.classes.GetById(row.classId);
        if (character is not null)
            race.Sprite = character.Sprite ?? character.Icon;
        else
            ClientLog.For<UI_CharacterSlot>().LogWarning("No class {ClassId} in the catalogue for a listed character.", row.classId);
        text.Text = RichText.Escape(row.name);
        race.ActiveSelf = race.Sprite is not null;
        Dress(character, Runtime?.Settings is { } settings ? CharacterLooks.Recall(settings, row.id) : null);
        gear.ActiveSelf = race.ActiveSelf;
        hasCharacter = true;
        deleteButton.ActiveSelf = true;
    }

    // Over the class picture what this install last saw the character wear, or, for one it never saw in play, the
    // class's own weapon and shield.
    private void Dress(ClassAsset? character, WornLook? seen)
    {
        if (seen is not { } look)
        {
            gear.UpdateHair(null);
            gear.UpdateBody(null, null, null);
            gear.UpdateShield(character?.Shield);
            gear.UpdateWeapon(character?.Weapon);
            return;
        }

        var assets = AssetController.Instance.assets;
        gear.UpdateHair(assets.FindById(look.Helmet));
        if (assets.FindById(look.Armor) is ArmorAsset armor)
            gear.UpdateBody(armor, armor.Arm?.Sprite, armor.Leg?.Sprite);
        else
            gear.UpdateBody(null, null, null);
        gear.UpdateShield(assets.FindById(look.Shield));
        gear.UpdateWeapon(assets.FindById(look.Weapon));
    }

    private void Unlock() => onUnlock?.Invoke();

    private void ConfirmDelete(string name)
    {
        if (!string.Equals(ConfirmModal.Instance.InputText, name, StringComparison.Ordinal))
        {
            MessageController.Instance.ShowWarnMessage(DeleteMismatchKey);
            return;
        }

        onDelete?.Invoke(slotIndex, name);
    }
}
