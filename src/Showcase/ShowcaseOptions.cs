/*
 * Splits the command line in two: the gallery option is picked out here, and the other arguments
 * go on to DesktopOptions in their given order. A null GalleryDir means the normal windowed run.
 */
using Desktop;

namespace Showcase;

/// <summary>The showcase's command line: the program's own options, and the gallery.</summary>
public sealed record ShowcaseOptions(DesktopOptions Program, string? GalleryDir)
{
    /// <summary>
    /// The blank last line of the raw text ends the heading with a line break, so the appended
    /// usage starts on its own line.
    /// </summary>
    public const string Usage = """
        Usage: Showcase [options]
          --gallery DIR             with --dev: screenshots of every screen, demo and road moment at
                                    several window sizes into DIR, with DIR/index.html, and exit
        and every option of the game's program, whose --scene also takes the demo scenes:

        """ + DesktopOptions.Usage;

    public static ShowcaseOptions Parse(IReadOnlyList<string> args)
    {
        string? gallery = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != "--gallery")
            {
                rest.Add(args[i]);
                continue;
            }
            // A following option is no value, so "--gallery --dev" fails here instead of taking
            // "--dev" as the folder.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new OptionsException("--gallery needs a value");
            gallery = args[++i];
            if (string.IsNullOrWhiteSpace(gallery)) throw new OptionsException("--gallery needs a path, got an empty one");
        }
        var program = DesktopOptions.Parse(rest);
        if (gallery is not null && !program.Dev) throw new OptionsException("--gallery is a development tool; add --dev");
        return new ShowcaseOptions(program, gallery);
    }
}
