using System.Numerics;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Items.Ui;

/// <summary>
/// The inventory panel's parts the world and the connection call: the three switches that show or hide the
/// worn helmet, armour and shield (kept in the value-hiding settings), and the attribute and attack-speed
/// rows. The slots themselves come with the inventory subsystem.
/// </summary>
public sealed class UI_Inventory : UI_Panel
{
    public const int AttributeCap = 999;
    public const int SpeedCap = 9999;

    public static readonly SettingKey<bool> HelmSetting = new("uhelm", true, hidden: true);
    public static readonly SettingKey<bool> ArmorSetting = new("uarmor", true, hidden: true);
    public static readonly SettingKey<bool> ShieldSetting = new("ushield", true, hidden: true);

    private readonly Switch[] _switches;
    private bool _togglesLoaded;

    public UI_Inventory()
    {
        Name = nameof(UI_Inventory);
        Stretch();
        var window = Add(UiKit.Window("InventoryWindow", new Vector2(640, 480)));
        _switches =
        [
            new(HelmSetting, EquipSlot.helmet, "inventory.helm.on", "inventory.helm.off"),
            new(ArmorSetting, EquipSlot.armor, "inventory.armor.on", "inventory.armor.off"),
            new(ShieldSetting, EquipSlot.shield, "inventory.shield.on", "inventory.shield.off"),
        ];
        attributes = new UI_Stat[5];
        for (var i = 0; i < attributes.Length; i++)
            attributes[i] = window.Add(new UI_Stat { Name = "InventoryAttribute" + i });
        attackSpeed = window.Add(new UI_Stat(5) { Name = "InventoryAttackSpeed", useSpeed = true });
        for (var i = 0; i < attributes.Length; i++)
            attributes[i].Place(500, 60 + i * 30, 48, 20);
        attackSpeed.Place(500, 220, 60, 20);
    }

    /// <summary>Strength, dexterity, constitution, intelligence and wisdom.</summary>
    public UI_Stat[] attributes { get; }

    public UI_Stat attackSpeed { get; }

    /// <summary>Sends the three visibility switches (helmet, armour, shield) to the server; set by the game scene.</summary>
    public Action<bool, bool, bool>? SendVisibility { get; set; }

    /// <summary>Shows or hides a worn piece on the local player; set by the world.</summary>
    public Action<EquipSlot, bool>? ShowOnPlayer { get; set; }

    public bool HelmShown => _switches[0].On;

    public bool ArmorShown => _switches[1].On;

    public bool ShieldShown => _switches[2].On;

    public void ToggleHelm(bool on) => Toggle(0, on, quiet: false);

    public void ToggleArmor(bool on) => Toggle(1, on, quiet: false);

    public void ToggleShield(bool on) => Toggle(2, on, quiet: false);

    /// <summary>Sets the switch and only stores it: no sound, request or redraw.</summary>
    public void ToggleHelmIgnoreCallback(bool on) => Toggle(0, on, quiet: true);

    public void ToggleArmorIgnoreCallback(bool on) => Toggle(1, on, quiet: true);

    public void ToggleShieldIgnoreCallback(bool on) => Toggle(2, on, quiet: true);

    /// <summary>Once per panel: a piece the player switched off last time is hidden on the local player again.</summary>
    public void LoadToggle()
    {
        if (_togglesLoaded)
            return;
        _togglesLoaded = true;
        foreach (var s in _switches)
        {
            s.On = Settings?.Get(s.Key) ?? true;
            if (!s.On)
                ShowOnPlayer?.Invoke(s.Slot, false);
        }
    }

    /// <summary>Shows an attribute value, at most 999; charisma has no row here.</summary>
    public void OnAttributeChanged(int value, AttributeType attribute)
    {
        var row = (int)attribute;
        if (row is >= 0 and < 5)
            attributes[row].UpdateValue(Math.Min(value, AttributeCap), AttributeCap);
    }

    /// <summary>The attack-speed row: 9, 99, 999 or 9999 of 9999 for slow to very fast, 0 for anything else.</summary>
    public void OnAttackAttributeChanged(int attackClass)
    {
        var shown = attackClass switch
        {
            0 => 9,
            1 => 99,
            2 => 999,
            3 => 9999,
            _ => 0,
        };
        attackSpeed.UpdateValue(shown, SpeedCap);
    }

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }

    private SettingsStore? Settings => Runtime?.Settings;

    private void Toggle(int index, bool on, bool quiet)
    {
        var s = _switches[index];
        if (s.On == on && !quiet)
            return;
        s.On = on;
        Settings?.Set(s.Key, on);
        if (quiet)
            return;
        SoundController.PlayClick();
        ShowOnPlayer?.Invoke(s.Slot, on);
        if (!InventoryController.Instance.Initialised)
            return;
        SendVisibility?.Invoke(HelmShown, ArmorShown, ShieldShown);
        MessageController.Instance.ShowSystemMessage(on ? s.OnKey : s.OffKey);
    }

    private sealed class Switch(SettingKey<bool> key, EquipSlot slot, string onKey, string offKey)
    {
        public SettingKey<bool> Key { get; } = key;
        public EquipSlot Slot { get; } = slot;
        public string OnKey { get; } = onKey;
        public string OffKey { get; } = offKey;
        public bool On { get; set; } = true;
    }
}
