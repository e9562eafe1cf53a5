namespace Mossgrove.Protocol.Characters;

/// <summary>One of the four forms of "c"; <see cref="CharacterCreateForms.Read"/> tells them apart by their key.</summary>
public interface ICharacterCreateForm : IWireMessage;
