/*
 * Turns the command line into one of two jobs: export gathers its options into an ExportRequest
 * for MapExporter, and extract calls MapExtractor. Both actions run inside Guard and ask
 * CatalogueOf for the catalogue folder first; when there is none, they end with
 * MapExporter.Refused and start no work. The number an action returns goes back through Invoke and
 * becomes the exit code of the process.
 */
using System.CommandLine;
using Mossgrove.MapExport;

// Only the error stream decides about colour, so redirecting standard output alone leaves it on.
// NO_COLOR counts by being set, so a value of 0 turns colour off too.
var colour = !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;
var log = new ExportLog(Console.Out, Console.Error, colour);

var catalogueOption = new Option<string?>("--catalogue")
{
    Description = "Catalogue folder whose MapAssetList.json and TileList.json are used. Defaults to content/catalogue of the repository around the working directory.",
    HelpName = "DIR",
};
var mapOption = new Option<int?>("--map")
{
    Description = "Id of the map whose definition the drawing fills (instead of the drawing's \"mapId\").",
    HelpName = "ID",
};
// Catches a number below 1 at parse time, before an export starts. Text that is no number passes
// through here, because the option's own conversion to int already reports it.
mapOption.Validators.Add(result =>
{
    if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out var id) && id < 1)
        result.AddError("--map must be a map id of 1 or more.");
});

var drawingArgument = new Argument<string>("drawing") { Description = "The drawn map (a JSON document; see the tool's README)." };
var modeOption = new Option<string>("--mode")
{
    Description = "full (0): tile file, definition and map-table line; layers (1): the object layer and name into the definition; measure (2): sizes only, nothing written.",
    DefaultValueFactory = _ => "full",
};
// Each text accepted here needs its place in the switch of the export action, which sends whatever
// it does not list to Full.
modeOption.AcceptOnlyFromAmong("full", "layers", "measure", "0", "1", "2");
var folderOption = new Option<string>("--folder")
{
    Description = "Folder the tile file <mapId>.txt is written into. Defaults to the working directory.",
    DefaultValueFactory = _ => ".",
    HelpName = "DIR",
};

var export = new Command("export", "Exports a drawn map: measures it, writes its tile file, fills its catalogue definition and prints its map-table line.")
{
    drawingArgument, modeOption, catalogueOption, mapOption, folderOption,
};
export.SetAction(parse => Guard(() =>
{
    if (CatalogueOf(parse.GetValue(catalogueOption)) is not { } catalogue)
        return MapExporter.Refused;
    // The last arm stands for "full" and "0", so "1" gives Layers, "2" gives Measure and "0" falls
    // through to Full.
    var mode = parse.GetValue(modeOption) switch
    {
        "layers" or "1" => ExportMode.Layers,
        "measure" or "2" => ExportMode.Measure,
        _ => ExportMode.Full,
    };
    // The drawing is a required argument and the folder has a default, so neither is null once
    // parsing succeeds. The map id stays null when --map is not given, which leaves the choice to
    // the drawing's "mapId".
    var request = new ExportRequest(parse.GetValue(drawingArgument)!, mode, catalogue, parse.GetValue(mapOption), parse.GetValue(folderOption)!);
    return new MapExporter(log).Export(request);
}));

// Separate from the --map of export, because extract has no drawing to take an id from and so must
// be given one.
var extractMap = new Option<int>("--map") { Description = "Id of the catalogue map to draw.", Required = true, HelpName = "ID" };
var outOption = new Option<string?>("--out") { Description = "File to write the drawing to; printed when not given.", HelpName = "FILE" };
var extract = new Command("extract", "Writes a catalogue map out as a drawn map, to edit and export again.")
{
    extractMap, catalogueOption, outOption,
};
extract.SetAction(parse => Guard(() =>
    CatalogueOf(parse.GetValue(catalogueOption)) is { } catalogue
        ? new MapExtractor(log).Extract(catalogue, parse.GetValue(extractMap), parse.GetValue(outOption))
        : MapExporter.Refused));

var root = new RootCommand("Exports Mossgrove maps drawn as text grids into the catalogue, the server's tile file and its map table.")
{
    export, extract,
};
return root.Parse(args).Invoke();

// A folder that is given wins and is returned unchecked; an empty text counts as not given and
// starts the search upwards from the working directory. A failed search is logged here, so callers
// only have to turn null into an exit code.
string? CatalogueOf(string? given)
{
    if (given is { Length: > 0 })
        return given;
    if (RepoRoot.Catalogue(Environment.CurrentDirectory) is { } found)
        return found;
    log.Error($"error: no {RepoRoot.SolutionFile} found above {Environment.CurrentDirectory}; pass --catalogue DIR.");
    return null;
}

// A fault of the tool itself still ends in one line and a failing exit code, not a stack trace.
int Guard(Func<int> run)
{
    try
    {
        return run();
    }
    catch (Exception e)
    {
        log.Error($"error: the export failed unexpectedly: {e.GetType().Name}: {e.Message}");
        return 3;
    }
}
