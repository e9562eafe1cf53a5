/*
 * Starts the built exporter as a separate process and checks its exit code, its printed text and
 * the files it leaves. Each test makes its own temporary catalogue and folders with ExportFixture,
 * passes their paths as arguments through Run, and disposes of them at the end.
 */
using System.Diagnostics;

namespace Mossgrove.MapExport.Tests;

/// <summary>The built command, run as a designer runs it: options reach the export and failures end in a code, not a trace.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Export_by_mode_number_prints_the_sizes_and_writes_nothing()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(3, 2)));

        var (code, output, errors) = Run("export", f.DrawingPath, "--mode", "2", "--catalogue", f.Catalogue);

        // The error text is passed as the message, so a failing run shows what the command
        // printed.
        Assert.True(code == 0, errors);
        // The child process writes the platform's line endings, so they are made equal before
        // comparing.
        Assert.Equal("Map:0-3 Height:0-2\nMap Size: Width:3 Height:2\nGround Tiles:0\n", output.ReplaceLineEndings("\n"));
        Assert.Empty(Directory.EnumerateFiles(f.Tiles));
    }

    [Fact]
    public void A_full_export_writes_the_tile_file_into_the_folder()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(3, 2)));

        var (code, output, errors) = Run("export", f.DrawingPath, "--map", "8", "--catalogue", f.Catalogue, "--folder", f.Tiles);

        Assert.True(code == 0, errors);
        Assert.Equal("1,1,1\n1,1,1\n", f.TileFile(8));
        // Only line ends are trimmed, because the statement itself ends in a space that is part of
        // the expected text.
        Assert.EndsWith("insert into map_ids values (8,\"\",0,3,0,2,0,0,1,1,1,1,1,1,0,49,9999,0,0,0,0,0,0); ", output.TrimEnd('\n', '\r'), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("export", "missing.json", "--mode", "7")]
    [InlineData("export", "missing.json", "--map", "0")]
    [InlineData("extract")]
    [InlineData("export", "missing.json")]
    public void Bad_arguments_fail_with_a_message_and_no_trace(params string[] args)
    {
        using var f = new ExportFixture();

        var (code, _, errors) = Run([.. args, "--catalogue", f.Catalogue]);

        Assert.NotEqual(0, code);
        Assert.NotEqual("", errors.Trim());
        // Three spaces and "at" begin each frame of a .NET stack trace, so their absence shows
        // that the failure was reported as a message.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        // The tool is looked for beside the test assembly, so it must have been built into that
        // folder before the tests run.
        var tool = Path.Combine(AppContext.BaseDirectory, "mossgrove-mapexport.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(tool);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Output is read in the background while errors are read here. Reading one stream to its
        // end before the other could hang both processes, since the child stops when the unread
        // pipe is full.
        var output = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.GetAwaiter().GetResult(), errors);
    }
}
