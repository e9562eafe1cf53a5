/*
 * Checks that skins have to be granted to a character before it can wear them, and that the chosen
 * set is kept in the store. Grants go straight to the store, while choices go through Rules.Skins,
 * which may refuse them. Worn reads the saved set back and leaves out what the catalogue no longer
 * offers.
 */
using Mossgrove.Protocol.Characters;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Tests.Characters;

/// <summary>The skins a character owns and wears, kept in the database from one login to the next.</summary>
public sealed class SkinRulesTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    [Fact]
    public void A_chosen_set_is_worn_again_at_the_next_login_and_belongs_to_that_character_alone()
    {
        var user = _world.NewAccount();
        var rowan = _world.Make(user, "Rowan");
        var birch = _world.Make(user, "Birch");
        foreach (var skin in new[] { CharacterWorld.Cap, CharacterWorld.Vest, CharacterWorld.Buckler })
            Assert.True(_world.Store.GrantSkin(rowan.Id, skin));
        // A second grant of the same skin answers false, and the list of owned skins below still
        // has it once.
        Assert.False(_world.Store.GrantSkin(rowan.Id, CharacterWorld.Cap));

        var change = _world.Rules.Skins.Choose(rowan.Id, new SkinChoice(CharacterWorld.Cap, CharacterWorld.Vest, CharacterWorld.Buckler));

        Assert.True(change.Accepted, change.Refusal);
        Assert.Equal(new SkinChoice(CharacterWorld.Cap, CharacterWorld.Vest, CharacterWorld.Buckler), _world.Rules.Skins.Worn(rowan.Id));
        Assert.Equal([CharacterWorld.Cap, CharacterWorld.Vest, CharacterWorld.Buckler], _world.Store.OwnedSkins(rowan.Id));
        // Birch belongs to the same account but was granted nothing, so ownership goes by
        // character. A 0 leaves that slot empty.
        Assert.False(_world.Rules.Skins.Choose(birch.Id, new SkinChoice(CharacterWorld.Cap, 0, 0)).Accepted);
        Assert.Equal(SkinChoice.None, _world.Rules.Skins.Worn(birch.Id));
    }

    [Fact]
    public void A_worn_skin_the_catalogue_no_longer_has_for_its_slot_is_left_off_at_the_login()
    {
        var rowan = _world.Make(_world.NewAccount(), "Rowan");
        _world.Store.GrantSkin(rowan.Id, CharacterWorld.Vest);
        _world.Store.GrantSkin(rowan.Id, CharacterWorld.Buckler);
        Assert.True(_world.Rules.Skins.Choose(rowan.Id, new SkinChoice(0, CharacterWorld.Vest, CharacterWorld.Buckler)).Accepted);

        // New rules over the same store, with a catalogue that lacks the shield, stand for a later
        // login after the catalogue has changed.
        var later = new SkinRules(_world.Store, CharacterWorld.Catalogue(withShield: false));

        // Only the slot of the missing skin is emptied; the vest stays on.
        Assert.Equal(new SkinChoice(0, CharacterWorld.Vest, 0), later.Worn(rowan.Id));
    }

    [Fact]
    public void A_character_that_owns_and_wears_skins_can_still_be_deleted_and_its_skins_go_with_it()
    {
        var user = _world.NewAccount();
        var rowan = _world.Make(user, "Rowan");
        _world.Store.GrantSkin(rowan.Id, CharacterWorld.Cap);
        Assert.True(_world.Rules.Skins.Choose(rowan.Id, new SkinChoice(CharacterWorld.Cap, 0, 0)).Accepted);

        Assert.Equal(CharacterStatus.None, _world.Rules.Delete(user, "Rowan", playing: null).Status);

        Assert.Empty(_world.Characters(user));
        // Read from the store by the old id, since the character can no longer be found through
        // the account.
        Assert.Empty(_world.Store.OwnedSkins(rowan.Id));
        Assert.Equal(SkinChoice.None, _world.Store.WornSkins(rowan.Id));
        // Saving for a deleted character answers false, so a late save does not bring its skins
        // back.
        Assert.False(_world.Store.SaveWornSkins(rowan.Id, new SkinChoice(CharacterWorld.Cap, 0, 0)));
    }

    public void Dispose() => _world.Dispose();
}
