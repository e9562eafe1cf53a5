namespace Mossgrove.MapExport;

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

    /// <summary>content/catalogue of the repository around <paramref name="start"/>; none outside one.</summary>
    public static string? Catalogue(string start) => Find(start) is { } repo ? Path.Combine(repo, "content", "catalogue") : null;
}
