namespace Mossgrove.ArtGen;

/// <summary>Finds the repository by walking up to the folder that holds Mossgrove.slnx.</summary>
internal static class RepoRoot
{
    public const string SolutionFile = "Mossgrove.slnx";

    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                return dir.FullName;
        }

        return null;
    }
}
