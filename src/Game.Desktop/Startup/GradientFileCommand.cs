/*
 * Adds a console command that lists the contents of a gradient file as text. Register wires the
 * command to Describe, which reads the file and returns its lines without writing them; the
 * command's delegate then logs them one by one. A blank path, a wrong extension, a malformed file
 * and a missing file each come back as a single line, so the caller needs no separate error path
 * for them.
 */
using System.Globalization;
using Engine;
using Veltara.Console;
using Veltara.Logging;
using Veltara.Rendering.Common;

namespace Game.Desktop;

/// <summary>The console's "grd FILE": a gradient file's rows, one line per gradient and per stop.</summary>
public static class GradientFileCommand
{
    public const string Command = "grd";
    public const string Extension = ".grd";

    public static void Register(DeveloperConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        // The arguments are joined with spaces again, so an unquoted path such as my file.grd
        // arrives whole; with no arguments, Describe answers with its usage line.
        console.Application.AddCommand(Command, new ConsoleCommand
        {
            Description = "list the gradients of a .grd file: grd FILE",
            Delegate = c => { foreach (var line in Describe(c.Arguments.Count > 0 ? string.Join(' ', c.Arguments) : string.Empty)) Log.i(line); },
        });
    }

    /// <summary>The lines shown for a file; a file that is not a gradient file, or is broken, says so in one line.</summary>
    public static IReadOnlyList<string> Describe(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return ["Usage: grd FILE"];
        // Made absolute against the current directory before the checks, so the messages show
        // where the file was looked for.
        var full = Path.GetFullPath(path.Trim());
        // Only gradient files are read, whatever path is typed.
        if (!full.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) return [$"Not a {Extension} file: {full}"];
        PhotoshopGradientImporter.GRDDescriptor? file;
        try
        {
            // A FormatException becomes a line below, while other exceptions pass to the caller. A
            // null result is taken as no file.
            file = PhotoshopGradientImporter.ImportGRDFile(full);
        }
        catch (FormatException e)
        {
            return [$"Broken gradient file {full}: {e.Message}"];
        }
        if (file is null) return [$"No gradient file at {full}"];
        var lines = new List<string> { $"{file.Count} gradients in {Path.GetFileName(full)}" };
        for (var i = 0; i < file.Count; i++)
        {
            var entry = file._GrdL[i];
            // The gradient's own name wins when it has characters; a missing gradient or an empty
            // name falls back to the entry's.
            var name = entry._Grad?._Nm is { Length: > 0 } n ? n : entry._Name;
            var kind = entry._Grad switch
            {
                PhotoshopGradientImporter.CustomStopsGradientObject => "stops",
                PhotoshopGradientImporter.ColorNoiseGradientObject => "noise",
                _ => "unreadable",
            };
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{i}: {name} ({kind}, {entry.GradientColorStopsCount} colours, {entry.GetGradientTransparencyStopsCount} opacities)"));
            for (var s = 0; s < entry.GradientColorStopsCount; s++)
            {
                var colour = entry.GetGradientColorInStopIndex(s, out var at);
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"   colour {at:F3} #{Hex(colour)}"));
            }
            for (var s = 0; s < entry.GetGradientTransparencyStopsCount; s++)
            {
                var alpha = entry.GetGradientTransparencyInStopIndex(s, out var at);
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"   opacity {at:F3} {alpha:F2}"));
            }
        }
        return lines;
    }

    /// <summary>
    /// Converts to byte channels and leaves alpha out: bytes 255, 128, 0 give FF8000.
    /// </summary>
    private static string Hex(Color c)
    {
        Color32 b = c;
        return string.Create(CultureInfo.InvariantCulture, $"{b.R:X2}{b.G:X2}{b.B:X2}");
    }
}
