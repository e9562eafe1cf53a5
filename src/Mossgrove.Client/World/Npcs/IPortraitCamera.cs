namespace Mossgrove.Client.World.Npcs;

/// <summary>The camera that shows the speaker's portrait beside the NPC dialog.</summary>
public interface IPortraitCamera
{
    /// <summary>Looks at (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) with the orthographic <paramref name="size"/>.</summary>
    void ShowPortraitCamera(float x, float y, float z, float size);

    void ClosePortaitCamera();
}
