/*
 * Runs the command line: it generates the art, writes it to the chosen folder and, when asked,
 * adds previews. The action returns 0 on success and 2 when no output folder can be determined,
 * and that number becomes the exit code.
 */
using System.CommandLine;
using Mossgrove.ArtGen;

var outOption = new Option<DirectoryInfo?>("--out")
{
    Description = "Folder to write the art into. Defaults to content/art of the repository around the working directory.",
};
var previewOption = new Option<DirectoryInfo?>("--preview")
{
    Description = "Also write enlarged previews of every atlas, with nine-slice sprites stretched, into this folder.",
};

var root = new RootCommand("Draws Mossgrove's UI atlases, sprite digits, rich-text sprites and title background.")
{
    outOption,
    previewOption,
};

root.SetAction(parse =>
{
    // An explicit --out wins; the search for the repository runs only without it.
    var outDir = parse.GetValue(outOption)?.FullName ?? DefaultOutDir();
    if (outDir is null)
    {
        Console.Error.WriteLine($"No {RepoRoot.SolutionFile} found above {Environment.CurrentDirectory}; pass --out.");
        return 2;
    }

    var files = ArtGenerator.Generate();
    var written = ArtGenerator.Write(files, outDir);
    // Relies on Write returning its paths in the order of files.
    for (var i = 0; i < files.Count; i++)
        Console.WriteLine($"wrote {Path.GetRelativePath(Environment.CurrentDirectory, written[i])} ({files[i].Summary})");

    if (parse.GetValue(previewOption) is { } previewDir)
    {
        foreach (var path in Preview.Write(ArtGenerator.BuildAtlases(), previewDir.FullName))
            Console.WriteLine($"preview {Path.GetRelativePath(Environment.CurrentDirectory, path)}");
    }

    return 0;
});

return root.Parse(args).Invoke();

// Started anywhere below the repository, this gives its content/art folder; null makes the action
// stop before anything is generated.
static string? DefaultOutDir() =>
    RepoRoot.Find(Environment.CurrentDirectory) is { } repo ? Path.Combine(repo, "content", "art") : null;
