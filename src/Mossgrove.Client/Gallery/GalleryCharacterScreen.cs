using Mossgrove.Client.Characters;

namespace Mossgrove.Client.Gallery;

/// <summary>A character screen with no server behind it: the first class free, some gems, and requests that go nowhere.</summary>
internal sealed class GalleryCharacterScreen : ICharacterScreen
{
    public int Bitmask => 1;

    public int gems => 480;

    public bool BuyCharacter(int classId) => false;

    public bool UnlockSlot() => false;

    public bool DeleteCharacter(string name) => false;

    public void Disconnect()
    {
    }
}
