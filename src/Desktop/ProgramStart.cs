namespace Desktop;

/// <summary>What every program over the game does with its parsed command line, and how it reports a bad one.</summary>
public static class ProgramStart
{
    /// <summary>One line on the error output, exit code 2.</summary>
    public static int BadCommandLine(OptionsException e)
    {
        Console.Error.WriteLine(e.Message + " (--help lists the options)");
        return 2;
    }

    /// <summary>The help, the sound export, or the run; a value the run cannot use exits with code 2 and one line.</summary>
    public static int Run(DesktopOptions options, string usage, Func<DesktopOptions, int> run)
    {
        if (options.Help)
        {
            Console.WriteLine(usage);
            return 0;
        }
        try
        {
            return options.ExportSoundsDir is { } soundsDir ? SoundExport.Run(soundsDir) : run(options);
        }
        catch (Exception e) when (e is OptionsException or FormatException or IOException or UnauthorizedAccessException)
        {
            // A bad scene name, an unreadable or malformed script, a trace, journal or sound file that cannot be written.
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
