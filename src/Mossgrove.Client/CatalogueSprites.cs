using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client;

/// <summary>
/// The pictures of the catalogue's definitions, which name them by atlas name only: each is looked up through
/// the services of the definition's own catalogue, so a definition of a catalogue the client did not make
/// (built alone, or the server's) has none. At the root of the client so that every feature reads them as
/// members of the definitions.
/// </summary>
public static class CatalogueSprites
{
    extension(GameAsset asset)
    {
        /// <summary>The picture in slots, lists and panels.</summary>
        public Sprite? Icon => Find(asset.Services, asset.icon);

        /// <summary>The picture drawn in the world when the definition is worn or used.</summary>
        public Sprite? Sprite => Find(asset.Services, asset.used);
    }

    extension(ShopAsset shop)
    {
        public Sprite? ShopIcon => shop.ShopIconAsset?.Icon;
    }

    extension(ClassAsset asset)
    {
        public Sprite? TokenImage => asset.token?.Icon;

        public Sprite? Head => Find(asset.Services, asset.head);

        public Sprite? Eye => Find(asset.Services, asset.eye);

        public Sprite? Mouth => Find(asset.Services, asset.mouth);
    }

    extension(SkinAsset asset)
    {
        public Sprite? Head => Find(asset.Services, asset.head);

        public Sprite? Eye => Find(asset.Services, asset.eye);

        public Sprite? Mouth => Find(asset.Services, asset.mouth);
    }

    extension(UnitAsset asset)
    {
        public Sprite? Head => Find(asset.Services, asset.head);

        public Sprite? Eye => Find(asset.Services, asset.eye);

        public Sprite? Mouth => Find(asset.Services, asset.mouth);
    }

    extension(SeedAsset seed)
    {
        /// <summary>The picture of the planted seed with <paramref name="remainingSeconds"/> to go; a negative number means ripe.</summary>
        public Sprite? GetProgressSprite(int remainingSeconds) => Find(seed.Services, seed.GetProgressSpriteName(remainingSeconds));
    }

    extension(TutorialAsset tutorial)
    {
        /// <summary>The picture of slide <paramref name="index"/>; none outside the list.</summary>
        public Sprite? GetSlide(int index) =>
            index >= 0 && index < tutorial.slides.Count ? Find(tutorial.Services, tutorial.slides[index]) : null;
    }

    extension(MapTile tile)
    {
        /// <summary>The sprite at <paramref name="index"/>; none outside the list.</summary>
        public Sprite? GetSprite(int index) =>
            index >= 0 && index < tile.m_Sprites.Count ? Find(tile.Services, tile.m_Sprites[index]) : null;
    }

    extension(MapAssetData map)
    {
        public Sprite? Sprite => Find(map.Services, map.sprite);
    }

    private static Sprite? Find(CatalogueServices? services, string? name) => (services as ClientCatalogueServices)?.Sprite(name);
}
