using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Actors;

public sealed partial class GObject
{
    /// <summary>The shown name: the label's text, else the unit's title, else "???".</summary>
    public string Nickname
    {
        get => nickname is not null ? nicknameText : myAsset?.Title ?? "???";
        set
        {
            if (nickname is null)
                return;
            nicknameText = value ?? "";
            if (title.Length == 0)
                SetLabels(nicknameText, nicknameText);
            else
            {
                var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}\n{1}", title, nicknameText);
                SetLabels(text, text);
            }
        }
    }

    /// <summary>
    /// The title line over the name. The shadow is drawn black, so a colour tag leading the title is cut from
    /// its copy (and only then: a title without one keeps every letter).
    /// </summary>
    public string Title
    {
        get => title;
        set
        {
            if (nickname is null)
                return;
            title = value ?? "";
            if (title.Length == 0)
            {
                SetLabels(nicknameText, nicknameText);
                return;
            }

            var inv = System.Globalization.CultureInfo.InvariantCulture;
            SetLabels(
                string.Format(inv, "{0}\n{1}", title, nicknameText),
                string.Format(inv, "<color=black>{0}\n{1}", Helpers.StripLeadingColorTag(title), nicknameText));
        }
    }

    public void ResetNicknameToAsset()
    {
        if (myAsset is not null)
            Nickname = myAsset.Title;
    }

    public GameAsset? TradeShelfItem => tradeShelfItem;

    public int TradeShelfItemPrice => tradeShelfPrice;

    public int TradeShelfItemQty => tradeShelfQty;

    /// <summary>What a trade shelf offers; the local player's own shelf offers nothing to buy.</summary>
    public void SetTradingShelf(GameAsset? item, int itemPrice, int qty, bool mine)
    {
        if (product is null)
            return;
        product.Sprite = item?.Icon;
        product.Visible = true;
        tradeShelfPrice = itemPrice;
        tradeShelfQty = qty;
        if (price is not null)
        {
            price.Visible = itemPrice > 0;
            if (itemPrice > 0)
                price.Text = itemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (mine)
        {
            tradeShelfItem = null;
            if (myshelf is not null)
                myshelf.Visible = true;
        }
        else
        {
            if (myshelf is not null)
                myshelf.Visible = false;
            tradeShelfItem = item;
        }

        if (nickname is null)
            return;
        nickname.Color = item is null ? Engine.Color.White : Helpers.GradeColor(item.Grade);
        if (qty > 0 && item is not null)
        {
            var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "\n{0}\n[{1}]", item.Title, qty);
            SetLabels(text, text);
        }
        else
        {
            var unitTitle = myAsset?.Title ?? "";
            SetLabels(unitTitle, unitTitle);
        }
    }

    /// <summary>A line of an NPC or a shelf; empty for other bodies.</summary>
    public string GetDialog(int index) =>
        myAsset is NpcAsset { unitType: UnitKind.npc or UnitKind.TradingShelf } npc ? npc.GetDialog(index) : "";

    /// <summary>The NPC's own quest line, else a random item request of the catalogue.</summary>
    public string GetQuestDialog()
    {
        if (myAsset is NpcAsset npc && npc.GetQuestDialog() is { Length: > 0 } line)
            return line;
        return AssetController.Instance.dialogs?.GetItemRequestDialog(-1) ?? "";
    }

    private void ClearShelf()
    {
        tradeShelfPrice = 0;
        tradeShelfQty = 0;
        tradeShelfItem = null;
        if (product is not null)
            product.Visible = false;
        if (price is { Visible: true })
            price.Visible = false;
    }

    private void SetLabels(string label, string shadow)
    {
        if (nickname is null)
            return;
        nickname.Text = label;
        if (nicknameShadow is not null)
            nicknameShadow.Text = shadow;
    }
}
