using Desktop;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (OptionsException e)
{
    Console.Error.WriteLine(e.Message + " (--help lists the options)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
try
{
    if (options.ExportSoundsDir is { } soundsDir) return SoundExport.Run(soundsDir);
    return options.GalleryDir is { } galleryDir ? Gallery.Run(galleryDir) : new DesktopProgram(options).Run();
}
catch (Exception e) when (e is OptionsException or FormatException or IOException or UnauthorizedAccessException)
{
    // A bad scene name, an unreadable or malformed script, a trace, journal or sound file that cannot be written.
    Console.Error.WriteLine(e.Message);
    return 2;
}
