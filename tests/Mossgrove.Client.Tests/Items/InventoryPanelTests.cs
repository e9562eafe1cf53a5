/*
 * Runs UI_Inventory in a spawned canvas with its two outgoing callbacks replaced by recorders, so
 * a test can tell a message to the server (_sent) from a change on the player (_player). The
 * switches also write to the runtime settings, and InventoryController.LoadInv decides whether a
 * switch may send.
 */
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Data;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The inventory panel's visibility switches and rows as the world and the connection use them.</summary>
public sealed class InventoryPanelTests : EngineTest
{
    private readonly UI_Inventory _panel;
    private readonly List<(bool, bool, bool)> _sent = [];
    private readonly List<(EquipSlot, bool)> _player = [];

    public InventoryPanelTests()
    {
        var canvas = new Canvas();
        _panel = canvas.Add(new UI_Inventory { SendVisibility = (h, a, s) => _sent.Add((h, a, s)), ShowOnPlayer = (slot, on) => _player.Add((slot, on)) });
        Scenes.Spawn(canvas);
    }

    [Fact]
    public void A_switch_stores_its_state_and_tells_the_server_only_once_the_inventory_is_loaded()
    {
        // The inventory is not loaded yet, so the switch writes its setting and sends nothing.
        _panel.ToggleHelm(false);
        Assert.Empty(_sent);
        Assert.False(Runtime.Settings.Get(UI_Inventory.HelmSetting));

        InventoryController.Instance.LoadInv();
        _panel.ToggleShield(false);
        // Repeating the same state must not send again. The one message carries all three
        // switches: helmet false from the earlier unsent call, armour still true, shield false.
        _panel.ToggleShield(false);

        Assert.Equal([(false, true, false)], _sent);
        Assert.Equal("inventory.shield.off", MessageController.Instance.Lines[^1].Text);
    }

    [Fact]
    public void The_quiet_form_only_stores_and_LoadToggle_hides_what_was_switched_off_once()
    {
        InventoryController.Instance.LoadInv();
        _panel.ToggleArmorIgnoreCallback(false);
        Assert.Empty(_sent);
        Assert.Empty(_player);

        _panel.LoadToggle();
        // The second call finds the armour already hidden and tells the player nothing more;
        // helmet and shield are still on and are never reported.
        _panel.LoadToggle();

        Assert.Equal([(EquipSlot.armor, false)], _player);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(99, 0)]
    public void The_attack_speed_row_shows_one_mark_per_digit_of_its_class(int attackClass, int marks)
    {
        _panel.OnAttackAttributeChanged(attackClass);

        // Each mark is drawn as the character S, so class 3 must give four of them and the
        // out-of-range class 99 none.
        Assert.Equal(marks, DigitText.Of(_panel.attackSpeed.Digits).Count(c => c == 'S'));
    }
}
