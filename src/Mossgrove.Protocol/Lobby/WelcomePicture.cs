namespace Mossgrove.Protocol.Lobby;

/// <summary>The welcome part of the lobby data: "ws" utf a picture of the image bundle, "wi" int the dialog line under it (0: none).</summary>
public sealed record WelcomePicture(string Image, int Dialog)
{
    public const string ImageKey = "ws";
    public const string DialogKey = "wi";
}
