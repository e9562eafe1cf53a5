using System.Numerics;
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>The hour the HUD's clock shows: mid-afternoon.</summary>
    public const int ClockHour = 15;

    /// <summary>
    /// The game scene's HUD with no world behind it: the stat bars part spent, the map's name, the player's line,
    /// the lag mark, the clock, the menu button, the VIP badge, the balances and the touch controls.
    /// </summary>
    private static Widget Hud(GalleryStage stage)
    {
        (int Value, int Max)[] bars = [(86, 120), (30, 60), (45, 100)];
        (string Sprite, int Amount)[] balances = [("rs_0", 1250), ("rs_4", 48_300), ("rs_12", 75)];
        var counters = new UI_CurrencyStats[balances.Length];
        var ui = stage.Hud(canvas =>
        {
            for (var type = 0; type < bars.Length; type++)
            {
                var bar = canvas.Add(new UI_Bar { Name = "Bar" + type, barType = type });
                bar.Place(20, 16 + type * 34, 240, 28);
                bar.OnValueChanged(bars[type].Value, bars[type].Max);
            }

            var map = AssetController.Instance.maps.FindById(1);
            MessageController.Instance.KeepClear(canvas.Add(new Label(map?.Title ?? "") { Name = "Location", FontSize = 24, Color = UiKit.Cream })
                .PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(500, 34)));
            MessageController.Instance.KeepClear(canvas.Add(new PlayerInfoLabel { Name = "PlayerInfo", FontSize = 18, Color = UiKit.Cream, Text = "Rowan  (2, 3)" })
                .PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(420, 26)));
            var ping = canvas.Add(new UI_Ping());
            ping.PlaceAt(new Vector2(1, 0), new Vector2(-30, 26), new Vector2(24, 20));
            ping.Lag(GalleryPinger.Milliseconds);
            var clock = canvas.Add(new UI_Clock { Name = nameof(UI_Clock) });
            clock.PlaceAt(new Vector2(1, 0), new Vector2(-60, 84), new Vector2(64, 64));
            clock.Add(ClockHand.Face("ClockFace")).Stretch();
            clock.clock = clock.Add(new ClockHand(clock) { Name = "ClockHand" });
            canvas.Add(new Button { Name = "MenuButton", Sprite = UiKit.Sprite("icon_menu") })
                .PlaceAt(new Vector2(1, 0), new Vector2(-90, 30), new Vector2(44, 44));

            // The badge places itself at (16, 64), over the second stat bar; the page moves it under the bars.
            var vip = canvas.Add(new UI_MiscCanvasItems());
            vip.Place(20, 124, 220, 40);
            vip.IsVip(GalleryFixtures.VipMinutes);
            for (var i = 0; i < balances.Length; i++)
            {
                counters[i] = canvas.Add(new UI_CurrencyStats(balances[i].Sprite) { Name = "Balance" + i });
                counters[i].Place(20, 176 + i * 40, 180, 32);
            }
        });

        // A counter shows 0 once it wakes; the balances come after, as the server's would.
        for (var i = 0; i < counters.Length; i++)
        {
            counters[i].OnValueChanged(balances[i].Amount);
            counters[i].Show();
        }

        UI_Clock.Instance?.Tick(ClockHour, immediate: true);
        return (Widget)ui.canvasContainer!.FindByName(GalleryStage.HudCanvasName)!;
    }

    /// <summary>The menu with a button for each window the HUD holds.</summary>
    private static Widget Menu(GalleryStage stage)
    {
        UI_Menu? menu = null;
        stage.Hud(canvas =>
        {
            canvas.Add(new UI_Inventory());
            canvas.Add(new UI_Mailbox());
            canvas.Add(new UI_Store());
            canvas.Add(new UI_Options());
            menu = canvas.Add(new UI_Menu());
        });
        menu!.Show();
        return menu;
    }

    /// <summary>The options window with the stored switches and zoom.</summary>
    private static Widget Options(GalleryStage stage)
    {
        var options = stage.OnHud(new UI_Options());
        options.Show();
        return options;
    }

    /// <summary>The elder's talk.</summary>
    private static Widget Dialog(GalleryStage stage)
    {
        var dialog = stage.OnHud(new UI_Dialog());
        var elder = AssetController.Instance.assets.FindById(GalleryFixtures.ElderMoss);
        dialog.Show(new Vector2(4, 3), elder?.Title ?? "", LanguageController.Translate("npc.elder.0"));
        return dialog;
    }

    /// <summary>The village teleporter's destinations, the hollow chosen.</summary>
    private static Widget Teleporter(GalleryStage stage)
    {
        var teleporter = stage.OnHud(new UI_Teleporter());
        teleporter.Show(GalleryFixtures.Teleporter);
        return teleporter;
    }

    /// <summary>The mentor's class change: warrior and ranger unlocked, the locked mage chosen with its prices.</summary>
    private static Widget ClassChange(GalleryStage stage)
    {
        UI_CharacterChange? change = null;
        stage.Hud(canvas =>
        {
            var info = new UI_ItemInfo();
            change = canvas.Add(new UI_CharacterChange(info));
            canvas.Add(info);
        });
        var classes = AssetController.Instance.classes;
        var unlocked = (classes.GetById(GalleryFixtures.Warrior)?.bitMask ?? 0) | (classes.GetById(GalleryFixtures.Ranger)?.bitMask ?? 0);
        change!.Show(GalleryFixtures.MentorRowan, unlocked);
        if (classes.GetById(GalleryFixtures.Mage) is { } mage)
            change.SelectClass(mage);
        return change;
    }

    /// <summary>The tailor's skins: the owned helmet, armour and shield, a warrior trying the vest on.</summary>
    private static Widget Skins(GalleryStage stage)
    {
        var skins = stage.OnHud(new UI_SkinChange());
        skins.Show(GalleryFixtures.OwnedSkins(), GalleryFixtures.TailorWillow);
        if (AssetController.Instance.classes.GetById(GalleryFixtures.Warrior) is { } warrior)
            skins.dummyChar.Dress(warrior);
        skins.SelectSkin(AssetController.Instance.assets.FindById(GalleryFixtures.PaddedVest), 1);
        return skins;
    }

    /// <summary>The death panel with its free and paid respawns.</summary>
    private static Widget Gameover(GalleryStage stage)
    {
        var gameover = stage.OnHud(new UI_Gameover());
        gameover.Show();
        return gameover;
    }

    /// <summary>The first-time help prompt on its own canvas, as the HUD makes it.</summary>
    private static Widget FirstTime(GalleryStage stage) =>
        stage.Scenes.Spawn(UI_FirstTime.CreateTemplate()).FindFirst<UI_FirstTime>()!;

    /// <summary>The HUD's chat lines: local, global, a whisper and a system line.</summary>
    private static Widget SmallChat(GalleryStage stage)
    {
        var chat = stage.OnHud(new UI_SmallChat());
        foreach (var (sender, text, channel, recipient) in GalleryFixtures.ChatLines())
            chat.ShowChat(sender, text, channel, recipient);
        return chat;
    }

    /// <summary>The number keypad on its own canvas, 42 typed toward a most of 250.</summary>
    private static Widget Numpad(GalleryStage stage)
    {
        var numpad = stage.Scenes.Spawn(UI_Numpad.CreateCanvas()).FindFirst<UI_Numpad>()!;
        numpad.Show(null, 250);
        numpad.PressKey(4);
        numpad.PressKey(2);
        return numpad;
    }
}
