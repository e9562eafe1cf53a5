namespace Mossgrove.Client.Shell;

/// <summary>Background music; each member's name is the name of its audio item.</summary>
public enum MusicType
{
    NoMusic = 0,
    Menu = 1,
    Main = 2,
    Night = 3,
    Halloween = 4,
    Xmas = 5,
}
