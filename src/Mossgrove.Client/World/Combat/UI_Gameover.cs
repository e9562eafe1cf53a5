using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// The death panel: shown a second after the local player dies, closed when the server brings the player back.
/// It offers a free respawn and two paid ones (gems, red gems); it checks the balance and asks before a paid one,
/// and the server decides the rest. A press never closes it, and it has no close button: a dead player has no
/// other way back.
/// </summary>
public sealed class UI_Gameover : UI_Panel
{
    /// <summary>The request's kinds.</summary>
    public const int FreeKind = 0;
    public const int GemKind = 1;
    public const int RedGemKind = 2;

    /// <summary>A gem respawn is asked for only with more gems than this.</summary>
    public const int MinGemsExclusive = 0;

    /// <summary>A red-gem respawn is asked for only with at least this many red gems.</summary>
    public const int MinRedGems = 10;

    public const string TitleKey = "respawn.title";
    public const string TextKey = "respawn.text";
    public const string FreeCaptionKey = "respawn.free";
    public const string GemCaptionKey = "respawn.button.gem";
    public const string RedGemCaptionKey = "respawn.button.redgem";
    public const string GemQuestionKey = "respawn.gem";
    public const string RedGemQuestionKey = "respawn.redgem";
    public const string InsufficientKey = "inventory.insufficient";
    public const string GemsNameKey = "ItemAsset_Gems";
    public const string RedGemsNameKey = "ItemAsset_RedGems";

    public UI_Gameover()
    {
        Name = nameof(UI_Gameover);
        Stretch();
        Add(UiKit.Dim());
        var frame = Add(UiKit.Window("GameoverFrame", new Vector2(560, 420), dark: true));
        frame.Add(UiKit.Text("GameoverTitle", TitleKey, 34, UiKit.Cream, TextAlign.Center, 20, 24, 520, 48));
        frame.Add(UiKit.Text("GameoverText", TextKey, UiKit.BodySize, UiKit.Cream, TextAlign.Center, 20, 80, 520, 70));
        frame.Add(UiKit.TextButton("RespawnButton", FreeCaptionKey, Respawn)).Place(80, 170, 400, 58);
        frame.Add(UiKit.TextButton("RespawnGemButton", GemCaptionKey, RespawnBlueGem, secondary: true)).Place(80, 244, 400, 58);
        frame.Add(UiKit.TextButton("RespawnRedGemButton", RedGemCaptionKey, RespawnRedGem, secondary: true)).Place(80, 318, 400, 58);
    }

    /// <summary>The free button: asks at once, without a question.</summary>
    public void Respawn() => Send(FreeKind);

    /// <summary>The gems button: with gems in hand, asks the player first; without, says so and sends nothing.</summary>
    public void RespawnBlueGem() => AskToPay(CurrencyType.gems, MinGemsExclusive + 1, GemsNameKey, GemQuestionKey, ConfirmGemRespawn);

    /// <summary>The red gems button: with at least <see cref="MinRedGems"/>, asks first; with fewer, says so.</summary>
    public void RespawnRedGem() => AskToPay(CurrencyType.redgems, MinRedGems, RedGemsNameKey, RedGemQuestionKey, ConfirmRedGemRespawn);

    public void ConfirmGemRespawn() => SendWhileShown(GemKind);

    public void ConfirmRedGemRespawn() => SendWhileShown(RedGemKind);

    /// <summary>The dead choose how to rise before anything else.</summary>
    public override PanelLayer Layer => PanelLayer.Pinned;

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
    }

    protected override void Setup() { }

    private static void AskToPay(CurrencyType currency, int needed, string nameKey, string questionKey, Action confirmed)
    {
        var held = InventoryController.Instance.Currency(currency)?.Amount ?? 0;
        if (held < needed)
        {
            var text = Helpers.AppendUnescaped(InsufficientKey, LanguageController.Translate(nameKey));
            MessageController.Instance.ShowSystemMessage(text, pro: true, translate: false);
            return;
        }

        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(questionKey),
            confirmed,
            LanguageController.Translate(TextKeys.ButtonYes),
            null,
            LanguageController.Translate(TextKeys.ButtonCancel),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: ConfirmModal.DefaultInputCharLimit);
    }

    // A question answered after the player came back (the server's answer closed the panel) pays for nothing.
    private void SendWhileShown(int kind)
    {
        if (shown)
            Send(kind);
    }

    private static void Send(int kind) => ConnectionController.Instance?.Respawn(kind);
}
