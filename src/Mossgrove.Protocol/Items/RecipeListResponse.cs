using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "rl": the recipes of the crafting NPC <paramref name="Npc"/> ("n" int) in "s", an array of arrays of recipes,
/// each <see cref="Header"/> values (id int, coins int, result int, result quantity short) followed by up to five
/// (material int, quantity short) pairs. A recipe takes every pair after its header up to the fifth, so one with
/// fewer than five ends its array.
/// </summary>
public sealed record RecipeListResponse(int Npc, IReadOnlyList<RecipeOffer> Recipes) : IWireMessage
{
    /// <summary>Values before a recipe's materials.</summary>
    public const int Header = 4;

    public string Command => ItemCommand.RecipeList;

    public KvObject Write()
    {
        var lists = new KvArray();
        var values = new KvArray();
        foreach (var recipe in Recipes)
        {
            values.AddInt(recipe.Id).AddInt(recipe.Cost).AddInt(recipe.Result).AddShort(recipe.ResultQuantity);
            foreach (var material in recipe.Materials)
                values.AddInt(material.Item).AddShort(material.Quantity);
            if (recipe.Materials.Count < RecipeOffer.MaxMaterials)
            {
                lists.AddKvArray(values);
                values = new KvArray();
            }
        }

        if (values.Count > 0)
            lists.AddKvArray(values);
        return new KvObject().PutInt("n", Npc).PutKvArray("s", lists);
    }

    public static WireRead<RecipeListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var npc = r.Int("n");
        var lists = r.Array("s");
        r.Limit("\"s\"", lists.Count);
        var recipes = new List<RecipeOffer>();
        for (var l = 0; r.Ok && l < lists.Count; l++)
        {
            var values = r.ArrayAt(lists, l, "\"s\"");
            var where = $"recipe array {l}";
            var at = 0;
            while (r.Ok && at < values.Count)
            {
                if (values.Count - at < Header)
                {
                    r.Fail($"{where} ends inside a recipe header at value {at}");
                    break;
                }

                var id = r.IntAt(values, at, where);
                var cost = r.IntAt(values, at + 1, where);
                var result = r.IntAt(values, at + 2, where);
                var resultQuantity = (short)r.ShortAt(values, at + 3, where);
                at += Header;
                var materials = new List<RecipeMaterial>();
                while (r.Ok && materials.Count < RecipeOffer.MaxMaterials && at < values.Count)
                {
                    materials.Add(new RecipeMaterial(r.IntAt(values, at, where), (short)r.ShortAt(values, at + 1, where)));
                    at += 2;
                }

                r.NotNegative("a recipe's coin cost", cost);
                recipes.Add(new RecipeOffer(id, cost, result, resultQuantity, materials));
            }
        }

        r.Limit("the recipes of \"s\"", recipes.Count);
        return r.Result(new RecipeListResponse(npc, recipes));
    }
}
